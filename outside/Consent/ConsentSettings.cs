namespace Outside.Consent;

/// <summary>
/// How the simulated consent platform answers: the settings asset "outside/consent". By default consent is
/// required and the headless form refuses, so no one's consent is assumed when no one can answer.
/// </summary>
public sealed class ConsentSettings
{
    public const string Path = "outside/consent";

    public ConsentAnswer answer = ConsentAnswer.Required;

    /// <summary>The purpose consents on the device for an <see cref="ConsentAnswer.Obtained"/> answer ('1' = consented, purpose 1 first).</summary>
    public string purposeConsents = "11111111111";

    /// <summary>A <see cref="ConsentAnswer.Required"/> answer comes with a form; false: consent is required but no form is offered.</summary>
    public bool formAvailable = true;

    public ConsentErrorStep errorStep = ConsentErrorStep.Update;
    public int errorCode = 1;
    public string errorMessage = "The consent platform is not reachable";

    /// <summary>Real seconds before each answer of the platform.</summary>
    public float answerDelay = 0.2f;

    /// <summary>The headless form's answer: true accepts every purpose, false refuses them all.</summary>
    public bool headlessFormAccepts;

    public static ConsentSettings Load() => OutsideSettings.Load<ConsentSettings>(Path);
}
