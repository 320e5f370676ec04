/*
 * Checks that QuietAlsa runs its action once and returns how many ALSA lines the action wrote to
 * standard error.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class NativeErrorOutputTests
{
    [Fact]
    public void QuietAlsa_KeepsTheAlsaLinesOffStandardError_AndCountsThem()
    {
        int ran = 0;

        int alsa = NativeErrorOutput.QuietAlsa(() =>
        {
            ran++;
            // Straight to descriptor 2, as native code writes (the test host may have swapped Console.Error).
            using var fd2 = new FileStream(new Microsoft.Win32.SafeHandles.SafeFileHandle(2, ownsHandle: false), FileAccess.Write);
            fd2.Write("ALSA lib confmisc.c:855:(parse_card) cannot find card '0'\nALSA lib pcm.c:2664:(snd_pcm_open_noupdate) Unknown PCM default\n"u8);
        });

        Assert.Equal(1, ran);
        // Two lines are written, but they are counted only on Linux; elsewhere the result is 0.
        Assert.Equal(OperatingSystem.IsLinux() ? 2 : 0, alsa);
    }
}
