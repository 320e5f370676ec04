namespace Outside.Consent;

/// <summary>Where an <see cref="ConsentAnswer.Error"/> answer fails.</summary>
public enum ConsentErrorStep
{
    Update,
    LoadForm,
    ShowForm,
}
