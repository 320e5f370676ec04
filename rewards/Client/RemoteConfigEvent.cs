/// <summary>Told whether the rewards mode is enabled after a successful remote-config report.</summary>
public delegate void RemoteConfigEvent(bool enabled);
