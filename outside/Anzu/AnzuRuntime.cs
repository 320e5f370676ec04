using Engine;

namespace Outside.Anzu;

/// <summary>The service's runtime component: the service starts only on an object that carries one.</summary>
public sealed class AnzuRuntime : Behaviour
{
    protected override void Awake() => AnzuClient.Current.Runtime = this;
}
