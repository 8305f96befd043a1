using System.Numerics;
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The study's computer: a monitor and an old television on a small table in the corner. Using it
/// brings up the on-screen keyboard; the name typed shows on the monitor, and a name from the table
/// puts its picture on both screens.
/// </summary>
public static class HouseComputer
{
    public static readonly Vector3 TableAt = new(10.1f, 0f, 3.1f);

    public static EasterEgg Build(World world)
    {
        var root = world.CreateObject("Computer_Corner");
        var wood = new Material(new Color(0.25f, 0.16f, 0.1f), "ComputerTable");
        var plastic = new Material(new Color(0.7f, 0.68f, 0.6f), "ComputerCase");
        var t = TableAt;
        HouseFurniture.Piece(root, "ComputerTable", t + new Vector3(0f, 0.36f, 0f), new Vector3(0.6f, 0.72f, 0.5f), wood);
        HouseFurniture.Piece(root, "Monitor", t + new Vector3(0.1f, 0.93f, 0f), new Vector3(0.3f, 0.38f, 0.4f), plastic, collides: false);
        HouseFurniture.Piece(root, "OldTv", t + new Vector3(0.05f, 1.32f, 0.05f), new Vector3(0.35f, 0.34f, 0.42f), wood, collides: false);
        var screens = new Material(Color.White, "ComputerScreens") { MainTexture = TestCard(), Emission = new Color(0.25f, 0.25f, 0.25f) };
        TestRoomShell.Slab(root, "MonitorScreen", t + new Vector3(-0.06f, 0.95f, 0f), new Vector3(0.01f, 0.28f, 0.34f), screens, isStatic: false);
        TestRoomShell.Slab(root, "TvScreen", t + new Vector3(-0.13f, 1.32f, 0.05f), new Vector3(0.01f, 0.24f, 0.32f), screens, isStatic: false);

        var computer = world.CreateObject("Computer", t + new Vector3(0f, 0.95f, 0f), null, root.Transform);
        computer.Layer = GameLayers.Hotspot;
        computer.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.45f, 0.5f);
        var use = computer.AddComponent<VexInteraccionActivar>();
        (use.eventFireType, use.toggleOnInteractionString, use.interactionString, use.interactionDistance) = (GenericEvent.eEventFireType.EVERYTIME, "lblComputer", "lblComputer", 2.2f);
        var text = world.CreateObject("ComputerText", t + new Vector3(-0.08f, 0.98f, 0f), null, root.Transform).AddComponent<TextMesh>();
        (text.CharacterSize, text.Color) = (0.035f, new Color(0.5f, 1f, 0.55f));
        var egg = computer.AddComponent<EasterEgg>();
        (egg.Ordenador, egg.pantallas, egg.m_MainTexture, egg.nombres) = (text, screens, screens.MainTexture, ComputerPictures.Of(world).Table());
        use.ActivationEvent.AddCall(egg, nameof(EasterEgg.SacaTeclado));
        KeyboardPanel.Create(world);
        return egg;
    }

    /// <summary>The screens before any picture: colour bars with a dark band, as an old set shows with no signal.</summary>
    private static Texture TestCard()
    {
        Color[] bars = [new(0.75f, 0.75f, 0.75f), new(0.75f, 0.75f, 0f), new(0f, 0.75f, 0.75f), new(0f, 0.75f, 0f), new(0.75f, 0f, 0.75f), new(0.75f, 0f, 0f), new(0f, 0f, 0.75f)];
        var t = new Texture(70, 48, name: "TestCard");
        for (var y = 0; y < t.Height; y++)
        for (var x = 0; x < t.Width; x++)
            t.SetPixel(x, y, y > 36 ? new Color(0.05f, 0.05f, 0.08f) : bars[x / 10]);
        t.Apply();
        return t;
    }
}
