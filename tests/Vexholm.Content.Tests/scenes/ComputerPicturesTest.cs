/*
 * Plants a settings file in a temporary data folder and checks which base address
 * ComputerPictures.Load takes from it. Unusable settings must leave the default address and a log
 * line, and must not stall the load.
 */
using System.Runtime.InteropServices;
using Vexholm.Engine;

namespace Vexholm.Content.Tests;

/// <summary>The computer's picture setting in the data folder goes through the game's shared loader like every other file there.</summary>
public sealed class ComputerPicturesTest : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexholm-computer-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Setting => Path.Combine(_dir, ComputerPictures.SettingsFile);

    /// <summary>
    /// Returns 0 on success. A FIFO is no regular file: opening one to read normally blocks until a
    /// writer comes.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>
    /// Both addresses in the duplicated-key case are well formed, so it is the repeated key that
    /// has to cause the refusal.
    /// </summary>
    public static TheoryData<string, Action<string>> Hostile => new()
    {
        { "a FIFO", p => Assert.Equal(0, MkFifo(p, Convert.ToInt32("644", 8))) },
        { "a duplicated key", p => File.WriteAllText(p, """{"pictureBase":"https://a.example/","pictureBase":"https://b.example/"}""") },
        { "a number for the address", p => File.WriteAllText(p, """{"pictureBase":7}""") },
        { "a file address", p => File.WriteAllText(p, """{"pictureBase":"file:///etc/"}""") },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task A_hostile_setting_is_refused_with_a_log_line_and_the_default_pictures_are_used(string kind, Action<string> plant)
    {
        plant(Setting);
        using var log = Log.Capture();

        // The load runs on another thread so that a blocked read fails the test after 20 seconds
        // and does not hang the whole run.
        var load = Task.Run(() => ComputerPictures.Load(_dir));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(20))) == load, $"{kind}: the load hangs");

        Assert.Equal(ComputerPictures.DefaultBase, (await load).BaseAddress);
        Assert.True(log.Contains("is not used"), $"{kind} is logged");
    }

    [Fact]
    public void A_web_address_in_the_setting_is_the_base_of_every_picture()
    {
        File.WriteAllText(Setting, """{ "pictureBase": "https://mirror.example/pics" }""");
        // The setting has no slash at its end, yet "pics" and "moth.png" must be joined by exactly
        // one.
        Assert.Equal("https://mirror.example/pics/moth.png", ComputerPictures.Load(_dir).Table()[0].address);
    }
}
