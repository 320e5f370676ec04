using Engine;

/// <summary>
/// The no-internet popup. For now it only holds the connection flag, which stays true: the connection checks,
/// the popup and its remote switches come with the SDK's popups.
/// </summary>
public sealed class VQNoInternetPopup : Behaviour
{
    private bool _hasInternetConnection = true;

    public bool HasInternetConnection => _hasInternetConnection;
}
