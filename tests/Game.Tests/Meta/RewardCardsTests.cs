/*
 * Checks what the three reward cards pay and where the rare skin lands. The helper builds the
 * cards by hand and runs one step, in which the component draws its coin amounts. GetReward then
 * takes the player's pick and places the skin on another card, while rewardNum followed by Reward
 * opens a further card. Results are read from the Coin preference, which carries over between
 * screens within a test.
 */
using Engine;
using Engine.Storage;
using Game.Meta;
using Game.Tests.Fixtures;

namespace Game.Tests.Meta;

public sealed class RewardCardsTests : IDisposable
{
    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Three cards laid out as the scene lays them: front, coin, cover, skin face (with its image), ad overlay.</summary>
    private Card Cards()
    {
        var cards = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var card = new GameObject("Card" + (i + 1));
            // The order matters because the parts are reached by child position: SkinFace is child
            // 3 and AdOverlay is child 4.
            foreach (var part in new[] { "Front", "Coin", "Cover", "SkinFace", "AdOverlay" })
                new GameObject(part).Transform.SetParent(card.Transform, false);
            // The skin face starts hidden, so finding it active later proves that GetReward
            // revealed it.
            card.Transform.GetChild(3).GameObject.SetActive(false);
            card.Transform.GetChild(4).GameObject.SetActive(false);
            new GameObject("Skin").AddComponent<Engine.UI.Image>().Transform.SetParent(card.Transform.GetChild(3), false);
            cards.Add(card);
        }
        var c = world.Add<Card>(c => c.cards = cards);
        world.Step();
        return c;
    }

    [Fact]
    public void Start_DrawsEachCardFromTheDoubledTable()
    {
        var cards = Cards();

        Assert.Equal(new[] { 100, 200, 300, 400, 500, 600 }, cards.random);
        Assert.All(cards.coinToAdd, amount => Assert.Contains(amount, cards.random));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void GetReward_PaysTheChosenCardOnce_AndHidesTheSkinOnAnotherCard(int whatCard)
    {
        // Several screens in a row, so the skin draw falls on every card, the chosen one included.
        for (int screen = 0; screen < 8; screen++)
        {
            var cards = Cards();
            int before = Prefs.GetInt("Coin", 0);

            cards.GetReward(whatCard);
            // The second pick names a different card, with 3 wrapping to 1, and must add nothing
            // to the balance.
            cards.GetReward(whatCard == 3 ? 1 : whatCard + 1);

            // GetReward counts cards from 1, while coinToAdd and _skinNum count from 0, hence the
            // minus one.
            Assert.Equal(before + cards.coinToAdd[whatCard - 1], Prefs.GetInt("Coin", 0));
            Assert.InRange(cards.skinShowed, SkinSlider.FirstRare, SkinSlider.LastRare);
            Assert.NotEqual(whatCard - 1, cards._skinNum);
            Assert.True(cards.cards[cards._skinNum].Transform.GetChild(3).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Reward_OnTheSkinCard_GrantsTheSkin_OnAnotherCard_PaysItsCoins_EachOnce()
    {
        var cards = Cards();
        cards.GetReward(1);
        int skinCard = cards._skinNum;
        // Card 0 was picked, so the skin is on 1 or 2 and the subtraction gives the other: skin on
        // 1 means coins on 2.
        int coinCard = 3 - skinCard;
        int paid = Prefs.GetInt("Coin", 0);

        cards.rewardNum = coinCard;
        cards.Reward();
        cards.Reward();
        cards.rewardNum = skinCard;
        cards.Reward();

        Assert.Equal(paid + cards.coinToAdd[coinCard], Prefs.GetInt("Coin", 0));
        Assert.True(SkinOwnership.IsOwned(cards.skinShowed));
        Assert.Equal(cards.skinShowed, SkinOwnership.Selected);
    }

    [Fact]
    public void AllRareSkinsOwned_NoCardHoldsASkin_AndEveryExtraCardPaysCoins()
    {
        for (int i = SkinSlider.FirstRare; i <= SkinSlider.LastRare; i++) SkinOwnership.Grant(i);
        var cards = Cards();
        cards.GetReward(2);
        cards.rewardNum = 0;
        cards.Reward();

        Assert.Equal(-1, cards._skinNum);
        // GetReward(2) pays entry 1, and Reward with rewardNum 0 pays entry 0.
        Assert.Equal(cards.coinToAdd[1] + cards.coinToAdd[0], Prefs.GetInt("Coin", 0));
    }
}
