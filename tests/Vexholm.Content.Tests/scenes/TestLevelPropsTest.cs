/*
 * Checks how the test level's props are put together by loading the scene and reading its
 * components, without a host and without running a frame. LabelKeys gathers the label keys from
 * the interactables, and the first test looks each one up in the language tables. The second test
 * ties a prop's kind and layer to the mask that the interaction manager searches with.
 */
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content.Tests.scenes;

/// <summary>The test level's props as built, before level start translates their labels.</summary>
public sealed class TestLevelPropsTest
{
    /// <summary>Every label, hint and item name key an interactable of the level carries.</summary>
    private static IEnumerable<(string Owner, string Key)> LabelKeys(World world)
    {
        foreach (var i in world.FindObjectsOfType<BaseInteraccion>(includeInactive: true))
        {
            yield return (i.Name, i.interactionString);
            // Adds the keys that belong to one kind of interactable. A kind with label fields of
            // its own needs a case here, or those keys go unchecked.
            switch (i)
            {
                case VexInteraccionActivar a:
                    yield return (i.Name, a.toggleOnInteractionString);
                    yield return (i.Name, a.failedInteractionString);
                    break;
                case InteractableInventoryItemScript item:
                    yield return (i.Name, item.itemName);
                    break;
                case InteractablePickupScript p:
                    yield return (i.Name, p.putBackString);
                    break;
                case InteractableDockScript d:
                    yield return (i.Name, d.dockHintText);
                    yield return (i.Name, d.unDockHintText);
                    break;
            }
        }
    }

    [Fact]
    public void Every_label_key_of_the_props_has_a_text_in_each_language()
    {
        using var world = GameScenes.CreateWorld(1);
        world.Scenes.LoadNow(GameScenes.TestLevel);

        // LabelKeys is lazy and its result is read twice below, so the list keeps the world from
        // being searched again.
        var keys = LabelKeys(world).ToList();
        // Guards against an empty result, with which the loops below would pass without checking
        // anything.
        Assert.Contains(keys, k => k.Owner == "Chair" && k.Key == "lblSit");
        foreach (var (owner, key) in keys)
            foreach (var table in TermFiles.All)
                Assert.True(table.TryGet(key, out _), $"'{owner}' shows '{key}', which has no text in {table.Language}");
    }

    [Theory]
    [InlineData("Box", BaseInteraccion.eInteractionType.PICKUP, GameLayers.PickupObjects)]
    [InlineData("Cup", BaseInteraccion.eInteractionType.PICKUP, GameLayers.PickupObjects)]
    [InlineData("Key", BaseInteraccion.eInteractionType.INVENTORY, GameLayers.PickupObjects)]
    [InlineData("Journal", BaseInteraccion.eInteractionType.STATIC, GameLayers.Default)]
    [InlineData("ClosetDoor", BaseInteraccion.eInteractionType.ACTIVATE, GameLayers.Default)]
    [InlineData("Chair", BaseInteraccion.eInteractionType.DOCK, GameLayers.Default)]
    [InlineData("CupPutBackObject", null, GameLayers.PutBackObjects)]
    public void Each_prop_is_its_kind_on_a_layer_the_rays_look_at(string name, BaseInteraccion.eInteractionType? kind, int layer)
    {
        using var world = GameScenes.CreateWorld(1);
        world.Scenes.LoadNow(GameScenes.TestLevel);

        var go = world.Find(name)!;
        Assert.Equal(layer, go.Layer);
        // The put-back object is expected to have no interactable: the missing component gives
        // null, which matches its null kind.
        Assert.Equal(kind, go.GetComponent<BaseInteraccion>()?.getInteractionType());
        var manager = world.FindObjectOfType<InteractionManagerScript>()!;
        // Put-back places are searched for with a mask of their own, so the kind decides which one
        // must contain the layer. The chair, for instance, is checked against the interaction
        // mask.
        var mask = kind == null ? manager.putbackLayerMask : manager.interactionLayerMask;
        Assert.True(Layers.Contains(mask, layer));
    }
}
