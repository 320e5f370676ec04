namespace Outside.Consent;

/// <summary>What the simulated consent platform answers to an update (its settings).</summary>
public enum ConsentAnswer
{
    /// <summary>No consent is needed where the player is; no form.</summary>
    NotRequired,

    /// <summary>Consent was given before: the purpose string of the settings is on the device.</summary>
    Obtained,

    /// <summary>Consent must be asked: a form is available and its answer makes the status Obtained.</summary>
    Required,

    /// <summary>The platform fails at the step of <see cref="ConsentSettings.errorStep"/>.</summary>
    Error,
}
