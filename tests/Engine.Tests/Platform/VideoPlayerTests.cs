/*
 * Checks VideoPlayer playback: showing frames on a graphic, reaching the end, looping, seeking,
 * and loading clips from disk. The fixture advances 0.1 s per step, so step counts translate
 * directly into clip time. xUnit creates a new instance of the class for each test, so each one
 * gets its own world, which Dispose then takes down. Play acts at once, and the tests read its
 * first frame, loaded clip or error without stepping.
 */
using Engine.Platform;
using Engine.UI;

namespace Engine.Tests.Platform;

public sealed class VideoPlayerTests : IDisposable
{
    private readonly EngineFixture world = new(frameDelta: 0.1f);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Clip_PlaysOnItsGraphic_AndAtItsEnd_StopsPausedOnTheLastFrame_RaisingTheEndOnce()
    {
        var image = world.Add<Image>("Video");
        var player = image.GameObject.AddComponent<VideoPlayer>();
        player.targetGraphic = image;
        // Two frames share one second, so red is shown until 0.5 s and green after it. Six steps
        // reach 0.6 s, and twelve pass the end at 1 s.
        player.clip = new VideoClip("promo", 1f, new[] { Color.Red, Color.Green });
        int ends = 0;
        player.EndReached += _ => ends++;

        player.Play();
        Assert.Equal(Color.Red, image.Color);
        world.Step(6);
        Assert.Equal(Color.Green, image.Color);
        Assert.True(player.IsPlaying);
        world.Step(6);

        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);
        Assert.True(player.IsPaused);
        Assert.Equal(Color.Green, image.Color);
    }

    [Fact]
    public void Frame_MovesAPlayingVideoBackToItsStart_AndCountsOnFromThere()
    {
        var image = world.Add<Image>("Video");
        var player = image.GameObject.AddComponent<VideoPlayer>();
        player.targetGraphic = image;
        player.clip = new VideoClip("tutorial", 1f, new[] { Color.Red, Color.Green });
        player.Play();
        world.Step(7);
        Assert.Equal(1, player.Frame);

        // Setting the frame also resets the time to that frame's start and redraws the graphic at
        // once, without pausing.
        player.Frame = 0;

        Assert.Equal(Color.Red, image.Color);
        Assert.Equal(0f, player.Time);
        Assert.True(player.IsPlaying);
        // An index past the end is limited to the last frame, here 1.
        player.Frame = 9;
        Assert.Equal(1, player.Frame);
    }

    [Fact]
    public void LoopingClip_RaisesTheEndEachTime_AndKeepsPlaying()
    {
        var player = world.Add<VideoPlayer>();
        player.clip = VideoClip.Generate("loop", 0.5f, Color.Black, Color.White, 3);
        player.isLooping = true;
        int ends = 0;
        player.EndReached += _ => ends++;

        player.Play();
        // 1.6 s of a 0.5 s clip passes the end at 0.5, 1.0 and 1.5. The extra step keeps rounding
        // from deciding the count.
        world.Step(16);

        Assert.Equal(3, ends);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void ClipFile_RoundTrips_AndAPathIsPlayedFromDisk()
    {
        var clip = VideoClip.Generate("file", 2f, new Color(0.2f, 0.4f, 0.6f), Color.White, 5);
        string path = Path.Combine(world.DataDirectory, "promo" + VideoClip.FileExtension);
        Directory.CreateDirectory(world.DataDirectory);
        File.WriteAllBytes(path, clip.ToBytes());
        var player = world.Add<VideoPlayer>();
        player.url = path;

        player.Play();

        // The name comes from the file's contents, not from its file name, which is promo.
        Assert.Equal("file", player.Current!.Name);
        Assert.Equal(2f, player.Current.Length);
        Assert.Equal(5, player.Current.Frames.Count);
        // Colours are compared as hex strings because that is how a clip file holds them; the
        // original floats may differ by rounding.
        Assert.Equal(clip.Frames[0].ToHex(), player.Current.Frames[0].ToHex());
    }

    /// <summary>
    /// Each case breaks one rule: valid JSON, at least one frame, a length that is not negative,
    /// and colours written as hex.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"length\":1,\"frames\":[]}")]
    [InlineData("{\"length\":-1,\"frames\":[\"#FFFFFF\"]}")]
    [InlineData("{\"length\":1,\"frames\":[\"red\"]}")]
    public void BrokenFile_IsAnError_NotAPlay(string content)
    {
        string path = Path.Combine(world.DataDirectory, "broken.clip");
        Directory.CreateDirectory(world.DataDirectory);
        File.WriteAllText(path, content);
        var player = world.Add<VideoPlayer>();
        player.url = path;
        string? error = null;
        // The handler is attached before Play, since the error is raised during that call.
        player.ErrorReceived += (_, reason) => error = reason;

        player.Play();

        Assert.NotNull(error);
        Assert.False(player.IsPlaying);
    }
}
