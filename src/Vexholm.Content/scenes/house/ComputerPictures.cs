using Vexholm.Engine;
using vexholm;

namespace Vexholm.Content;

/// <summary>
/// The study computer's name table: 27 names of our own, each with the address of its picture under
/// one base address. The base comes from "computer.json" in the data folder
/// (<c>{ "pictureBase": "http://…/" }</c>) when there is one, so pictures can be served from anywhere.
/// </summary>
public sealed class ComputerPictures
{
    public const string SettingsFile = "computer.json";
    public const string DefaultBase = "https://pictures.vexholm.example/channels/";

    public static readonly string[] Names =
    [
        "moth", "lantern", "hollow", "ashgrove", "nightjar", "quill", "ember", "thornfield", "willowisp",
        "greymere", "cinder", "bramble", "marrow", "owlet", "duskfall", "ravenna", "tallow", "sable",
        "wren", "fenwick", "gloam", "harrow", "mirewood", "nettle", "oakhollow", "pewter", "vesper",
    ];

    public ComputerPictures(string baseAddress) => BaseAddress = baseAddress.EndsWith('/') ? baseAddress : baseAddress + "/";

    public string BaseAddress { get; }

    public ChannelName[] Table() => Names.Select(n => new ChannelName(n, BaseAddress + n + ".png")).ToArray();

    /// <summary>The table the world uses: the one installed by the game's services, else the default base.</summary>
    public static ComputerPictures Of(World world) =>
        world.Services.TryGet<ComputerPictures>(out var pictures) ? pictures : new ComputerPictures(DefaultBase);

    /// <summary>Reads the base address from the data folder; a missing, damaged or non-web setting keeps the default.</summary>
    public static ComputerPictures Load(string dataDir)
    {
        var path = Path.Combine(dataDir, SettingsFile);
        if (FileKinds.Of(path) == FileKind.Missing)
            return new ComputerPictures(DefaultBase);
        try
        {
            // The game's shared loader: a regular file of at most 4 KiB (a FIFO would hang the start), one key once.
            var root = StrictJson.ParseObject(DataFile.ReadAllText(path, 4096));
            var value = root["pictureBase"]?.GetValue<string>() ?? throw new InvalidDataException("it names no pictureBase");
            if (!HttpImageDownload.IsWebAddress(value, out _))
                throw new InvalidDataException($"'{LogText.Escape(value)}' is not an http or https address");
            return new ComputerPictures(value);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"ComputerPictures: '{path}' is not used ({LogText.Escape(e.Message)}); pictures come from {DefaultBase}.");
            return new ComputerPictures(DefaultBase);
        }
    }
}
