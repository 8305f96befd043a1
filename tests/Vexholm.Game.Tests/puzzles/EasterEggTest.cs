/*
 * Takes the computer's name entry from keyboard to screen material. Enter opens the keyboard
 * through EasterEgg.SacaTeclado, types, submits and runs frames; EasterEgg then looks the name up
 * in nombres and asks the world's IImageDownload service for the matching address. FakeDownload
 * records the address and replies with Answer, so a test sets Answer before Enter and reads Asked
 * and the shared _screens material afterwards.
 */
using Vexholm.Engine;
using Vexholm.Engine.UI;
using vexholm;

namespace Vexholm.Game.Tests.puzzles;

/// <summary>The computer's name entry, with a picture service that answers at once as it is told.</summary>
public sealed class EasterEggTest : IDisposable
{
    private readonly LevelFixture _level = new(1);
    private readonly EasterEgg _egg;
    private readonly Material _screens = new(Color.White);
    private readonly Texture _default = new(2, 2, name: "Default");
    private readonly FakeDownload _download = new();

    private sealed class FakeDownload : IImageDownload
    {
        public readonly List<string> Asked = new();
        public Texture? Answer;

        public ImageDownloadRequest Request(string address)
        {
            Asked.Add(address);
            // The request is already finished when it is returned: a null Answer gives a failure
            // with the text "refused", anything else a success without an error.
            return ImageDownloadRequest.Completed(address, Answer, Answer == null ? "refused" : null);
        }
    }

    public EasterEggTest()
    {
        _level.StartPlay();
        // Registered before EasterEgg is added, so the component finds this service whenever it
        // looks and no real request is made.
        _level.World.Services.Add<IImageDownload>(_download);
        var go = _level.World.CreateObject("Computer");
        // Starts on the hotspot layer so that a test can see the computer leave it, for layer 0,
        // once it is used.
        go.Layer = GameLayers.Hotspot;
        _egg = go.AddComponent<EasterEgg>();
        (_egg.pantallas, _egg.m_MainTexture, _egg.Ordenador) = (_screens, _default, _level.World.CreateObject("Screen").AddComponent<TextMesh>());
        _egg.nombres = [new ChannelName("moth", "http://127.0.0.1/moth.png"), new ChannelName("wren", "http://127.0.0.1/wren.png")];
        _level.Game.Host.RunFrame();
    }

    public void Dispose() => _level.Dispose();

    private void Enter(string typed)
    {
        _egg.SacaTeclado();
        // Gives the keyboard time to appear. Interaction must be suspended while it is open, and
        // is checked here for every entry.
        _level.Game.Host.RunFrames(2);
        var keyboard = OnScreenKeyboard.Of(_level.World);
        Assert.True(keyboard.Visible);
        Assert.Equal(InteractionManagerScript.eInteractionState.SUSPENDED, _level.Scene.Interaction.currentInteractionState);
        keyboard.Type(typed);
        keyboard.Submit();
        // Lets the submitted text and the finished request be handled before the caller checks the
        // results.
        _level.Game.Host.RunFrames(3);
    }

    [Fact]
    public void A_name_on_the_list_in_any_case_brings_its_picture_onto_the_screens_with_the_unlit_shader()
    {
        _download.Answer = new Texture(4, 4, name: "Moth");
        // Fixes the starting look, so the shader and texture found later must come from the entry.
        Assert.Equal(("Standard", _default), (_screens.Shader, _screens.MainTexture));

        Enter("MoTh");

        Assert.Equal(["http://127.0.0.1/moth.png"], _download.Asked);
        Assert.Same(_download.Answer, _screens.MainTexture);
        Assert.Equal("Unlit/Texture", _screens.Shader);
        Assert.Equal("Guest: moth", _egg.Ordenador!.Text);
        Assert.Equal(0, _egg.GameObject.Layer);
        Assert.Equal(InteractionManagerScript.eInteractionState.FREE, _level.Scene.Interaction.currentInteractionState);
    }

    [Theory]
    [InlineData("moth ")]
    [InlineData("nobody")]
    public void A_name_not_on_the_list_plays_the_error_then_the_success_sound_and_uses_the_computer_up(string typed)
    {
        using var log = Log.Capture();
        Enter(typed);

        Assert.Empty(_download.Asked);
        Assert.True(log.Contains("Hemos fallado"));
        Assert.True(log.Contains("NO Hemos fallado"));
        Assert.True(_egg.easterAbiero);
        Assert.Same(_default, _screens.MainTexture);
    }

    [Fact]
    public void A_failed_download_leaves_the_picture_and_a_second_entry_only_shows_the_used_up_hint()
    {
        _download.Answer = null;
        Enter("wren");
        Assert.Same(_default, _screens.MainTexture);
        Assert.Equal("Standard", _screens.Shader);

        Enter("moth");

        // The second entry still opens the keyboard and prints the name, yet no second address is
        // asked for: a failed download uses the computer up too.
        Assert.Single(_download.Asked);
        Assert.Equal("Guest: moth", _egg.Ordenador!.Text);
        Assert.Equal(Localization.Translate(_level.World, "easterusado"), _level.Scene.Menu.pistas!.Value);
    }
}
