using Engine;

/// <summary>The version-update popup template the core module places; its behaviour comes with the SDK's popups.</summary>
public sealed class VQUpdatePopup : Behaviour
{
}
