/*
 * Assembles the arena's collectable objects from simple coloured slabs and spheres, together with
 * the components that make them work. The apple is returned as a template with a trigger box, a
 * looping animation and its MazeManzana script already wired. RedKey and MazeKey differ in where
 * the object is created and in colour, item kind and name; both then pass through Key, which adds
 * the shape, collider, body and inventory script.
 */
using System.Numerics;
using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>The arena's pick-ups: the apple template, the red key and the maze key.</summary>
public static class ArenaProps
{
    /// <summary>
    /// Edge of the cubic trigger. It exceeds the halo's 0.6 and the fruit's 0.34, so contact counts
    /// before the fruit itself is touched.
    /// </summary>
    public const float AppleTrigger = 0.9f;

    private static readonly Material AppleSkin = new(new Color(0.8f, 0.08f, 0.06f), "Apple") { Emission = new Color(0.45f, 0.04f, 0.02f) };
    private static readonly Material Leaf = new(new Color(0.2f, 0.6f, 0.15f), "AppleLeaf") { Emission = new Color(0.05f, 0.2f, 0.03f) };
    private static readonly Material Halo = new(new Color(1f, 0.85f, 0.4f, 0.25f), "AppleHalo") { Emission = new Color(0.6f, 0.45f, 0.15f), Transparent = true, Shader = "Unlit" };
    private static readonly Material Sparkle = new(new Color(1f, 1f, 0.8f), "AppleSparkle") { Emission = new Color(1f, 0.95f, 0.7f), Shader = "Unlit" };
    private static readonly Material RedMetal = new(new Color(0.85f, 0.1f, 0.1f), "RedKey") { Emission = new Color(0.4f, 0.02f, 0.02f) };
    private static readonly Material Brass = new(new Color(0.8f, 0.62f, 0.22f), "MazeKey") { Emission = new Color(0.35f, 0.25f, 0.05f) };

    /// <summary>"Apple_Arena": a glowing apple that spins and bobs, with a halo and a sparkle; eaten on contact.</summary>
    public static GameObject AppleTemplate()
    {
        var root = GameObject.CreateTemplate("Apple_Arena");
        root.Tag = MazeManzana.Tag;
        // The trigger sits on the root while the animation moves only the Body child, so the
        // contact area stays still as the apple bobs.
        var box = root.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector3(AppleTrigger));
        var body = root.CreateChild("Body");
        var fruit = TestRoomShell.Slab(body, "Fruit", Vector3.Zero, new Vector3(0.34f, 0.32f, 0.34f), AppleSkin, isStatic: false);
        // Slab supplies the object and its renderer; swapping the mesh keeps the size, which
        // leaves the fruit slightly flattened.
        fruit.GetComponent<MeshRenderer>()!.Mesh = Primitives.Sphere;
        TestRoomShell.Slab(body, "Leaf", new Vector3(0.05f, 0.2f, 0f), new Vector3(0.12f, 0.03f, 0.06f), Leaf, isStatic: false);
        // The halo hangs from the root, not from Body, so the fruit moves inside a glow that stays
        // in place.
        var halo = TestRoomShell.Slab(root, "Halo", Vector3.Zero, new Vector3(0.6f), Halo, isStatic: false);
        halo.GetComponent<MeshRenderer>()!.Mesh = Primitives.Sphere;
        var sparkle = TestRoomShell.Slab(body, "Sparkle", new Vector3(0.2f, 0.15f, 0f), new Vector3(0.05f), Sparkle, isStatic: false);
        var spin = root.AddComponent<Animation>();
        // Both curves end in the pose they began with, a full turn and a sine back at zero, so the
        // loop has no jump. At u = 0.25 the body has turned 90 degrees and stands 0.08 above its
        // rest. The tracks find their target by the child's name, so renaming Body means changing
        // them too.
        spin.Clip = new AnimationClip("AppleSpin", 2f, loop: true)
            .Euler("Body", u => new Vector3(0f, 360f * u, 0f))
            .Position("Body", u => new Vector3(0f, 0.08f * MathF.Sin(u * MathF.PI * 2f), 0f));
        spin.AddClip(spin.Clip);
        spin.PlayAutomatically = true;
        var apple = root.AddComponent<MazeManzana>();
        (apple.mBox, apple.mMesh, apple.mAnim, apple.halo, apple.mPartis) = (box, fruit.GetComponent<MeshRenderer>(), spin, halo, sparkle);
        return root;
    }

    /// <summary>"Key_RedArena": kept in the hand (not stored), never used up, so one key serves every level.</summary>
    public static Transform RedKey(World world, Vector3 at) =>
        Key(world.CreateObject("Key_RedArena", at), RedMetal, InventoryManagerScript.eInventoryItems.KeyRed, "itemRedKey").Transform;

    /// <summary>The maze key, part of a level's decoration.</summary>
    public static GameObject MazeKey(GameObject parent, Vector3 at)
    {
        var go = parent.CreateChild("Key_Maze");
        // The position is relative to the parent, while RedKey hands its position to the world.
        // ArenaReachability looks for this key among the children of the level's decoration, so
        // the parent must belong to that.
        go.Transform.LocalPosition = at;
        return Key(go, Brass, InventoryManagerScript.eInventoryItems.KeyMaze, "itemMazeKey");
    }

    /// <summary>
    /// Both keys take their hold, drop and sound settings from here, so a change meant for one
    /// reaches the other. The name is a translation term and serves as both the prompt and the
    /// item's name.
    /// </summary>
    private static GameObject Key(GameObject go, Material look, InventoryManagerScript.eInventoryItems kind, [TermKey] string name)
    {
        var bow = TestRoomShell.Slab(go, "Bow", new Vector3(-0.1f, 0f, 0f), new Vector3(0.09f, 0.09f, 0.03f), look, isStatic: false);
        bow.GetComponent<MeshRenderer>()!.Mesh = Primitives.Sphere;
        TestRoomShell.Slab(go, "Shaft", new Vector3(0.03f, 0f, 0f), new Vector3(0.2f, 0.03f, 0.03f), look, isStatic: false);
        TestRoomShell.Slab(go, "Bit", new Vector3(0.11f, -0.04f, 0f), new Vector3(0.03f, 0.06f, 0.03f), look, isStatic: false);
        // One box stands for all three parts. It is 0.12 deep where the shaft is 0.03, which makes
        // a thin key easier to point at.
        go.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.12f, 0.12f);
        // Kinematic and without gravity, so the key stays where the level puts it instead of
        // falling.
        var body = go.AddComponent<Rigidbody>();
        (body.IsKinematic, body.UseGravity) = (true, false);
        var key = go.AddComponent<InteractableInventoryItemScript>();
        (key.inventoryItemType, key.interactionString, key.itemName) = (kind, name, name);
        (key.directoInventario, key.canBeHeld, key.canBeDropped, key.esKinematic) = (false, true, true, true);
        (key.pickupSounds, key.putBackSounds, key.impactSounds) = (SoundNames.Pickup, SoundNames.PutBack, SoundNames.Impact);
        return go;
    }
}
