/*
 * Opens the reward chest, AbreCofres, and checks what it pays into CloudVariables and what its
 * summary texts show. The constructor wires the windows and texts and runs one frame before any
 * test calls the chest. Most payments go through OpenAndCollect, which keeps the order the chest
 * needs, while the save test calls the steps singly to look between them.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.arena;

public sealed class ChestTest : IDisposable
{
    private readonly GameTestWorld _game = new();
    private readonly AbreCofres _chest;

    public ChestTest()
    {
        _chest = _game.Spawn<AbreCofres>("Chest");
        (_chest.cofre, _chest.wdRewards, _chest.wdFinStatRw, _chest.btnClaim) =
            (_game.World.CreateObject("cofre"), _game.World.CreateObject("wdRewards"), _game.World.CreateObject("wdFinStatRw"), _game.World.CreateObject("btnClaim"));
        (_chest.rewardTx, _chest.qtyCoin, _chest.qtyGemas, _chest.qtyPower) =
            (_game.Spawn<Text>("rewardTx"), _game.Spawn<Text>("qtyCoin"), _game.Spawn<Text>("qtyGemas"), _game.Spawn<Text>("qtyPower"));
        _game.Host.RunFrame();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>Opens the chest and goes through its three steps: coins, gems, summary.</summary>
    private void OpenAndCollect()
    {
        // CofreAbierto pays the coins, the first SacaRegalos pays the gems and the second one
        // brings up the summary window.
        _chest.ResetCosas();
        _chest.CofreAbierto();
        _chest.SacaRegalos();
        _chest.SacaRegalos();
    }

    /// <summary>
    /// Levels 1 and 10 pay 100 coins and 1 to 2 gems, level 5 pays 200 and 3 to 5. Level 12 pays
    /// nothing, yet the summary still opens with "+ 0".
    /// </summary>
    [Theory]
    [InlineData(1, 100, 1, 2)]
    [InlineData(5, 200, 3, 5)]
    [InlineData(10, 100, 1, 2)]
    [InlineData(12, 0, 0, 0)]
    public void A_chest_pays_coins_then_gems_by_the_level_reached(int level, int coins, int minGems, int maxGems)
    {
        CloudVariables.arena = level;
        OpenAndCollect();
        Assert.Equal(coins, CloudVariables.monedas);
        Assert.InRange(CloudVariables.gemas, minGems, maxGems);
        Assert.True(_chest.wdFinStatRw!.ActiveSelf);
        Assert.Equal($"+ {coins}", _chest.qtyCoin!.Value);
        Assert.Equal("+  10", _chest.qtyPower!.Value);
    }

    [Fact]
    public void The_second_chest_of_a_visit_at_level_3_pays_200_coins()
    {
        CloudVariables.arena = 3;
        OpenAndCollect();
        OpenAndCollect();
        // The balance adds up over both chests while qtyCoin shows the latest one alone. The
        // second pays more although ResetCosas ran in between, so that call must not wipe out that
        // a chest was already opened.
        Assert.Equal(100 + 200, CloudVariables.monedas);
        Assert.Equal("+ 200", _chest.qtyCoin!.Value);
    }

    [Fact]
    public void Each_payment_goes_through_the_cloud_variables_and_is_saved_at_once()
    {
        var saves = new CountingCloudSave(new LocalCloudSave(null));
        // The counting store has to be in place before the chest pays, or the payments would go to
        // another one.
        CloudVariables.Use(saves);
        CloudVariables.arena = 2;
        _chest.CofreAbierto();
        Assert.Equal(100, saves.GetCurrency("monedas"));
        // Two values were written by now, the level and the coins, but only one save is counted.
        Assert.Equal(1, saves.Saves);
        _chest.SacaRegalos();
        Assert.InRange(saves.GetCurrency("gemas"), 1, 2);
        Assert.Equal(2, saves.Saves);
    }

    [Fact]
    public void Without_an_advertising_manager_the_claim_opens_the_chest_directly()
    {
        Assert.Null(InstanceADS.Instance);
        _chest.btnClaim!.SetActive(true);
        _chest.ClaimReward();
        Assert.False(_chest.btnClaim.ActiveSelf);
    }
}
