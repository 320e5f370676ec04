using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Backend.RemoteConfig;

/// <summary>
/// Picks a device's cohort from a hash of the test name and the device id, so a device keeps its cohort across
/// requests and emulator restarts without any stored state.
/// </summary>
internal static class CohortAssigner
{
    public static int Pick(string testName, string deviceId, int cohortCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cohortCount, 1);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(testName + "\n" + deviceId));
        return (int)(BinaryPrimitives.ReadUInt64BigEndian(hash) % (ulong)cohortCount);
    }
}
