namespace Backend.Hosting;

/// <summary>The emulator's own log lines, handed to the sink of <see cref="BackendOptions.Log"/>. Never given secrets.</summary>
internal sealed class BackendLog(Action<string>? sink)
{
    private const string Prefix = "[Backend] ";

    public void Write(string line) => sink?.Invoke(Prefix + line);
}
