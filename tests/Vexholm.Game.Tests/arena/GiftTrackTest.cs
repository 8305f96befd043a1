/*
 * Tests the pass track, where GestorSlider boxes open by points and GestorRegalos hands out their
 * gifts. Track first puts the points and the number of boxes already claimed into CloudVariables,
 * then builds the gift manager, a carousel list and the boxes, and runs one frame in which the
 * boxes check themselves. Tests then call ClaimRegalo on a box and look at the balances, the
 * flags, the box and the warning window. Box n sits at index n - 1 of the array.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.arena;

public sealed class GiftTrackTest : IDisposable
{
    private readonly GameTestWorld _game = new();
    private GestorSlider[] _boxes = [];
    private GestorRegalos _gifts = null!;
    private GameObject _before = null!;
    private NanoStat[] _carousel = [];

    public void Dispose() => _game.Dispose();

    /// <summary>The 25 boxes, box n full at 5 × n points, checked on their first frame.</summary>
    private void Track(int points, int opened = 0)
    {
        (CloudVariables.dwPoints, CloudVariables.regAbierto) = (points, opened);
        _gifts = _game.Spawn<GestorRegalos>("PassTrack");
        _gifts.wdRegalos = _game.World.CreateObject("wdRegalos");
        _gifts.textPremio = _game.Spawn<Text>("textPremio");
        _carousel = Enumerable.Range(0, 9).Select(i => new NanoStat($"Nano{i}")).ToArray();
        var carousel = _game.World.CreateObject("Carousel");
        // This carousel only lends its character list to the gift manager. It stays inactive
        // because none of its buttons, texts or cells are wired.
        carousel.SetActive(false);
        _gifts.mScroll = carousel.AddComponent<ScrollView>();
        _gifts.mScroll.nanos = _carousel;
        _before = _game.World.CreateObject("wdAvisoBefore");
        _before.SetActive(false);
        _boxes = Enumerable.Range(1, 25).Select(n =>
        {
            var box = _game.Spawn<GestorSlider>($"Box_{n}");
            box.mSlider = box.GameObject.AddComponent<Slider>();
            box.mSlider.MaxValue = 5 * n;
            box.btnRegalo = box.GameObject.AddComponent<Button>();
            // Button and check mark start switched off, so finding either one on later means the
            // box itself enabled it.
            box.btnRegalo.Interactable = false;
            box.checkMark = box.GameObject.AddComponent<Image>();
            box.checkMark.Enabled = false;
            (box.soyRegalo, box.mGesRegalo, box.wdAvisoBefore) = (n, _gifts, _before);
            return box;
        }).ToArray();
        // The boxes read points and claims in this frame, so both must be set and the wiring
        // finished before it.
        _game.Host.RunFrame();
    }

    [Fact]
    public void The_boxes_are_claimed_in_order_and_pay_their_gifts()
    {
        // The last box needs 5 × 25 = 125 points, so here points hold back none of them.
        Track(points: 125);
        Assert.All(_boxes, b => Assert.True(b.btnRegalo!.Interactable));
        var coins = 0;
        var gems = 0;
        for (var n = 1; n <= 25; n++)
        {
            _boxes[n - 1].ClaimRegalo();
            Assert.Equal(n, CloudVariables.regAbierto);
            Assert.False(_boxes[n - 1].btnRegalo!.Interactable);
            Assert.True(_boxes[n - 1].checkMark!.Enabled);
            // The running sums follow GiftOf, and a gift of another kind must leave both balances
            // alone. The fixed totals after the loop, 1400 coins and 51 gems, pin the table
            // itself.
            var (kind, amount) = GestorRegalos.GiftOf(n);
            if (kind == GestorRegalos.Gift.Coins)
                coins += amount;
            else if (kind == GestorRegalos.Gift.Gems)
                gems += amount;
            Assert.Equal((coins, gems), (CloudVariables.monedas, CloudVariables.gemas));
        }
        Assert.Equal(50 * 4 + 100 * 6 + 150 * 4, coins);
        Assert.Equal(5 + 10 * 4 + 2 * 3, gems);
        Assert.True(CloudVariables.sisterciber && CloudVariables.kidjapo && CloudVariables.noFace);
        Assert.False(_before.ActiveSelf);
    }

    [Fact]
    public void Box_2_before_box_1_shows_the_warning_and_gives_nothing()
    {
        // 10 points fill box 2 as well, so the refusal comes from the order and not from a lack of
        // points.
        Track(points: 10);
        _boxes[1].ClaimRegalo();
        Assert.True(_before.ActiveSelf);
        Assert.Equal(0, CloudVariables.regAbierto);
        Assert.Equal(0, CloudVariables.monedas);
        Assert.False(_boxes[1].cogido);
    }

    [Fact]
    public void A_box_below_its_threshold_stays_shut_and_claimed_ones_show_their_mark_at_the_next_visit()
    {
        // 27 points reach box 5 at 25 but not box 6 at 30. Box 5 is clickable although box 4 is
        // unclaimed, because the order is checked when claiming.
        Track(points: 27, opened: 3);
        Assert.All(_boxes[..3], b => Assert.True(b.checkMark!.Enabled && !b.btnRegalo!.Interactable && b.cogido));
        Assert.True(_boxes[3].btnRegalo!.Interactable && _boxes[4].btnRegalo!.Interactable);
        Assert.All(_boxes[5..], b => Assert.False(b.btnRegalo!.Interactable));
        Assert.False(_boxes[5].disponible);
    }

    [Fact]
    public void Box_5_makes_character_5_owned_in_the_carousel_at_once()
    {
        Track(points: 25, opened: 4);
        Assert.False(_carousel[5].libre);
        _boxes[4].ClaimRegalo();
        Assert.True(CloudVariables.sisterciber);
        // The carousel is inactive, so the claim itself must set libre on the shared entry and
        // cannot leave it to a later opening.
        Assert.True(_carousel[5].libre);
        Assert.Equal("New Character!", _gifts.textPremio!.Value);
        Assert.True(_gifts.wdRegalos!.ActiveSelf);
    }
}
