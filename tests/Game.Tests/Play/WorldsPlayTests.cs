using Content;
using Engine.Scenes;
using Engine.Storage;
using Game.Core;
using Game.Tests.Fixtures;
using Velqors.UserConsent.GDPR;

namespace Game.Tests.Play;

/// <summary>
/// Worlds 2 to 8 from a fresh install whose stored world is the one played, headless and seeded, against the
/// in-process emulator: the scripted player wins the world's levels in turn, going from one to the next through the
/// win screen as a player does. Outside world 1 the flow plays a stored level 2 as level 3, so a world's run is levels
/// 1, 3, 4 and the bonus level 5.
/// </summary>
public sealed class WorldsPlayTests : EmulatedGame
{
    private static readonly int[] Played = { 1, 3, 4, 5 };

    /// <summary>Seconds of play a level gets before it counts as not won.</summary>
    private const float LevelSeconds = 150f;

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void World_IsPlayedFromAFreshInstall_LevelByLevel(int world)
    {
        Prefs.SetInt("World", world);
        World.BootToMenu();
        var player = new ScriptedPlayer(World.Host);

        for (int i = 0; i < Played.Length; i++)
        {
            int level = Played[i];
            string where = $"world {world} level {level}";
            var gm = GameManager.Instance!;
            Assert.True((gm.world, gm.level) == (world, level), $"{where} expected, world {gm.world} level {gm.level} loaded");

            bool won = player.PlayLevel(LevelSeconds);
            Assert.True(won, $"{where} was not won: {GamePlay.FightState()}");
            if (level < 5) Assert.True(player.NextLevel(), $"{where} was won but world {world} level {Played[i + 1]} did not load");
        }
    }

    [Fact]
    public void ScriptedRide_ClosesTheMenuPopupsOneByOne_ThenPressesPlay()
    {
        // Past level 5 the rewards onboarding opens over the login calendar and the fever tutorial; a tap at a
        // covered button lands on the onboarding's own buttons and starts its sign-up.
        Prefs.SetInt("World", 2);
        // An install that answered the consent before: nothing but the menu's popups stands before Play.
        Prefs.SetInt(VQGDPRManager.PP_GDPR_ANSWERED, 1);
        Prefs.SetInt(VQGDPRManager.PP_GDPR_CONSENT, 1);
        World.RealGame();
        SceneManager.LoadScene(GameScenes.Loading);
        Assert.True(World.Host.StepUntil(() => GameScenes.MainMenuShown, 1200), "the menu never showed");
        var ride = new ScriptedRide(World.Host);

        for (int frame = 0; frame < 600 && !GameManager.Instance!.start; frame++) ride.Step();

        Assert.True(GameManager.Instance!.start, "the level did not start");
        Assert.False(RewardMode.RewardModeConstants.isAccountCreated, "a tap meant for a covered button signed up for a rewards account");
    }
}
