/*
 * Tests how the inventory stores, counts, lists, hands out and uses up items. Items are made by
 * one helper and added either directly to the inventory or through the interaction manager, and
 * the tests compare the returned values with the entry list and the per-kind quantity. Entries and
 * quantity are separate: a stackable kind keeps one object as its entry and only counts further
 * ones. Several tests also capture the log, because refused operations report there instead of
 * throwing.
 */
using Vexholm.Engine;
using vexholm;
using Xunit;
using static vexholm.InventoryManagerScript;

namespace Vexholm.Game.Tests;

public class InventoryTest : IDisposable
{
    private readonly InteractionFixture _f = new();

    /// <summary>
    /// Items are placed 5 units away because these tests reach them by code and not by looking.
    /// canBeHeld is set so that an item can be moved from the inventory to the hand.
    /// </summary>
    private InteractableInventoryItemScript Item(string name, eInventoryItems kind, bool stackable = false)
    {
        var item = _f.Prop<InteractableInventoryItemScript>(name, 5f);
        item.inventoryItemType = kind;
        item.stackable = stackable;
        item.canBeHeld = true;
        return item;
    }

    [Theory]
    [InlineData(false, new[] { true, true }, 2)]   // two keys: two entries
    [InlineData(true, new[] { true, false }, 1)]   // two coins: one entry, the second only counted
    public void Storing_two_of_a_kind(bool stackable, bool[] storedItself, int entries)
    {
        var results = new[] { Item("Key", eInventoryItems.KeyRed, stackable), Item("Key (1)", eInventoryItems.KeyRed, stackable) }
            .Select(_f.Inventory.addInventoryItem).ToArray();

        // addInventoryItem returns true when the object itself became an entry and false when it
        // only raised the count of an existing stack.
        Assert.Equal(storedItself, results);
        Assert.Equal(entries, _f.Inventory.getInventoryItems().Count);
        Assert.Equal(2, _f.Inventory.inventoryQuantity(eInventoryItems.KeyRed));
    }

    [Fact]
    public void Holding_one_of_a_stack_of_three_hands_out_a_copy_and_keeps_the_stack()
    {
        // The first coin becomes the stack's entry; the two added after it only raise the count to
        // three.
        var coin = Item("Coin", eInventoryItems.Madera, stackable: true);
        _f.Manager.putObjectIntoInventory(coin, false);
        for (var i = 0; i < 2; i++)
            _f.Manager.putObjectIntoInventory(Item("Coin", eInventoryItems.Madera, stackable: true), false);
        _f.Frames(1);

        // The return value is what remains in the stack: 3 - 1 = 2.
        var left = _f.Inventory.holdItemFromInventory(coin.GameObject.InstanceId);

        Assert.Equal(2, left);
        Assert.Same(coin, Assert.Single(_f.Inventory.getInventoryItems()));
        var held = _f.Manager.getHeldObject();
        Assert.NotNull(held);
        // The entry object has to stay behind to stand for the two coins left, so the hand gets a
        // different object with the same name.
        Assert.NotEqual(coin.GameObject, held);
        Assert.Equal("Coin", held!.Name);
        Assert.True(held.ActiveSelf);
    }

    /// <summary>
    /// Destroying is all or nothing: asking for 2 when 1 is stored leaves that one in place.
    /// </summary>
    [Fact]
    public void Using_up_more_than_stored_logs_and_removes_nothing()
    {
        using var log = Log.Capture();
        _f.Inventory.addInventoryItem(Item("Screw", eInventoryItems.Screew));

        _f.Inventory.destroyInventoryItemsOfType(eInventoryItems.Screew, 2);

        Assert.Equal(1, _f.Inventory.inventoryQuantity(eInventoryItems.Screew));
        Assert.Single(_f.Inventory.getInventoryItems());
        Assert.Contains("asked to destroy 2 items of type 'Screew', but there are only 1 items. Doing nothing.", log.Messages.Single(m => m.Contains("destroyInventoryItemsOfType")));
    }

    /// <summary>
    /// The three operations share one lookup rule: an id that is not in the inventory gives -1,
    /// which cannot be confused with a remaining count of 0 or more.
    /// </summary>
    [Theory]
    [InlineData("dropItemFromInventory()")]
    [InlineData("holdItemFromInventory()")]
    [InlineData("consumeItemFromInventory()")]
    public void An_unlisted_instance_id_returns_minus_one_and_names_the_operation(string operation)
    {
        using var log = Log.Capture();
        Func<int, int> call = operation switch
        {
            "dropItemFromInventory()" => _f.Inventory.dropItemFromInventory,
            "holdItemFromInventory()" => _f.Inventory.holdItemFromInventory,
            _ => _f.Inventory.consumeItemFromInventory,
        };

        Assert.Equal(-1, call(424242));
        // The text is matched literally, including its prefix and the operation's name, so a
        // change of wording has to be made here too.
        Assert.True(log.Contains($"ZephInventoryManagerScript.{operation} could not find inventory item with instanceID '424242'"));
    }

    [Fact]
    public void Listing_sorts_by_kind_and_reports_each_kind_counter()
    {
        Assert.Empty(_f.Inventory.getInventoryData());
        // Added as Plank, Ink, Plank but expected as Ink, Plank, so the order comes from the kind
        // and not from the time of adding. The second plank shows up as quantity 2, not as a third
        // row.
        _f.Inventory.addInventoryItem(Item("Plank", eInventoryItems.Madera, stackable: true));
        _f.Inventory.addInventoryItem(Item("Ink", eInventoryItems.TINTA));
        _f.Inventory.addInventoryItem(Item("Plank", eInventoryItems.Madera, stackable: true));

        var data = _f.Inventory.getInventoryData();

        // A row carries only an instance id, so the name is found by searching the world's
        // objects.
        Assert.Equal(new[] { "Ink", "Plank" }, data.Select(d => _f.World.Objects.All().First(g => g.InstanceId == d.ObjectInstanceID).Name));
        Assert.Equal(new[] { 1, 2 }, data.Select(d => d.Quantity));
    }

    [Fact]
    public void Consuming_an_item_without_a_consumer_destroys_it_with_an_error()
    {
        using var log = Log.Capture();
        var ink = Item("Ink", eInventoryItems.TINTA);
        ink.canBeConsumed = true;
        _f.Manager.putObjectIntoInventory(ink, false);

        // 0 means nothing of the item remains; -1 would mean it was not found.
        Assert.Equal(0, _f.Inventory.consumeItemFromInventory(ink.GameObject.InstanceId));
        _f.Frames(1);

        Assert.True(ink.GameObject == null, "the item is destroyed");
        Assert.True(log.Contains("has no ZephInventoryConsumer attached. Destroying item instead!"));
    }

    public void Dispose() => _f.Dispose();
}
