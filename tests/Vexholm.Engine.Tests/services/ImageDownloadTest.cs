/*
 * Runs HttpImageDownload as a system of a World against a local PictureServer. Most tests go
 * through Fetch, which sends the request, waits for the network part to finish and then steps the
 * world once, so that the result is ready to read. The first test takes those steps itself to show
 * that the result is held back until the step.
 */
namespace Vexholm.Engine.Tests.services;

/// <summary>
/// Pictures fetched from a server on the loopback address. The network work finishes off the main
/// loop; the result only shows once a frame of the world has run after it.
/// </summary>
public sealed class ImageDownloadTest : IDisposable
{
    private static readonly byte[] Png = TestPictures.Png(8, 6, [10, 200, 30, 255]);
    private readonly PictureServer _server = new();
    private readonly World _world = new();
    private readonly HttpImageDownload _download;

    public ImageDownloadTest()
    {
        // Two seconds keep the slow case short while leaving room inside the 10 s that the tests
        // themselves wait.
        _download = _world.AddSystem(new HttpImageDownload(new ImageDownloadLimits { Timeout = TimeSpan.FromSeconds(2) }));
    }

    public void Dispose()
    {
        // The download goes first, while the world it belongs to and the server it talks to still
        // exist.
        _download.Dispose();
        _world.Dispose();
        _server.Dispose();
    }

    private async Task<ImageDownloadRequest> Fetch(string address)
    {
        var request = _download.Request(address);
        await request.Fetched.WaitAsync(TimeSpan.FromSeconds(10));
        _world.Step(0.02f);
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public async Task A_picture_arrives_on_the_main_loop_as_a_texture()
    {
        _server.Bytes("moth.png", Png);
        var request = _download.Request(_server.Url("moth.png"));
        await request.Fetched.WaitAsync(TimeSpan.FromSeconds(10));

        // The bytes are in, but no frame has run since, so the request must not report itself done
        // yet.
        Assert.False(request.IsDone);
        _world.Step(0.02f);

        Assert.True(request.IsDone);
        Assert.Null(request.Error);
        Assert.Equal((8, 6), (request.Texture!.Width, request.Texture.Height));
    }

    [Fact]
    public async Task Three_redirects_are_followed_and_a_fourth_is_refused()
    {
        // Starting at r1 takes three redirects: r2, r3 and the picture. Starting at r0 adds a
        // fourth. The last one gives only a path, which has to be resolved against the server's
        // address.
        _server.Bytes("final.png", Png)
            .Redirect("r1", _server.Url("r2")).Redirect("r2", _server.Url("r3")).Redirect("r3", "/final.png")
            .Redirect("r0", _server.Url("r1"));

        Assert.NotNull((await Fetch(_server.Url("r1"))).Texture);
        var refused = await Fetch(_server.Url("r0"));
        Assert.Null(refused.Texture);
        Assert.Contains("more than 3 redirects", refused.Error);
    }

    /// <summary>
    /// {server} stands for the base address, which is known only once the server runs. The to-file
    /// case shows that a redirect's target must pass the same scheme check as the first address.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "file:///etc/passwd", "not an http or https address" },
        { "ftp://127.0.0.1/moth.png", "not an http or https address" },
        { "moth.png", "not an http or https address" },
        { "{server}to-file", "not an http or https address" },
        { "{server}missing.png", "answered 404" },
        { "{server}big-declared", "byte limit" },
        { "{server}big-chunked", "byte limit" },
        { "{server}page.html", "not a PNG or JPEG" },
        { "{server}huge.png", "larger than 2048 x 2048" },
        { "{server}slow.png", "no answer within 2 s" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task What_is_not_a_picture_within_the_limits_leaves_no_texture_and_says_why(string address, string reason)
    {
        // One byte over 2 MiB, with a real PNG at the front, so only its size can get it refused.
        // Sent without a length, it has to be caught while it is being read. The huge picture
        // holds 2 × 2 pixels but declares a width of 3000, so its header decides.
        var tooBig = new byte[2 * 1024 * 1024 + 1];
        Png.CopyTo(tooBig, 0);
        _server.Redirect("to-file", "file:///etc/passwd")
            .Bytes("big-declared", tooBig)
            .Bytes("big-chunked", tooBig, sendLength: false)
            .Bytes("page.html", "<html></html>"u8.ToArray())
            .Bytes("huge.png", TestPictures.Png(2, 2, [1, 2, 3, 255], headerWidth: 3000))
            .Slow("slow.png", TimeSpan.FromSeconds(6), Png);
        using var log = Log.Capture();

        var request = await Fetch(address.Replace("{server}", _server.BaseAddress));

        Assert.Null(request.Texture);
        Assert.Contains(reason, request.Error);
        Assert.True(log.Contains(reason), "the reason is logged");
    }
}
