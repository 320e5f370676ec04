namespace Velqors.QA;

/// <summary>The tester's kind of choice: <see cref="auto"/> the live configuration, <see cref="manual"/> a hand-picked one.</summary>
public enum VQQAMode
{
    unknown = 0,
    auto = 1,
    manual = 2,
}
