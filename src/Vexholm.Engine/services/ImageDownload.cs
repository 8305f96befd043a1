using System.Collections.Concurrent;
using System.Net;

namespace Vexholm.Engine;

/// <summary>What a picture download may take: redirects followed, time, bytes, and the picture's size.</summary>
public sealed record ImageDownloadLimits
{
    public int MaxRedirects { get; init; } = 3;
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
    public int MaxBytes { get; init; } = 2 * 1024 * 1024;
    public int MaxSide { get; init; } = 2048;

    public static ImageDownloadLimits Default { get; } = new();
}

/// <summary>One picture asked for; done on the main loop with either a texture or the reason it failed.</summary>
public sealed class ImageDownloadRequest : IAsyncOperation
{
    private readonly TaskCompletionSource _fetched = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal ImageDownloadRequest(string address) => Address = address;

    public string Address { get; }
    public bool IsDone { get; private set; }
    public Texture? Texture { get; private set; }
    public string? Error { get; private set; }

    /// <summary>Completes when the network work is over; the result shows on the next frame of the main loop.</summary>
    public Task Fetched => _fetched.Task;

    /// <summary>A request already answered, for services that need no network (tests, pictures kept in memory).</summary>
    public static ImageDownloadRequest Completed(string address, Texture? texture, string? error)
    {
        var request = new ImageDownloadRequest(address);
        request.Finish(texture, error);
        request.MarkFetched();
        return request;
    }

    internal void Finish(Texture? texture, string? error)
    {
        (Texture, Error, IsDone) = (texture, error, true);
        if (error != null)
            Log.Warning($"ImageDownload: '{Address}' not shown: {error}.");
    }

    internal void MarkFetched() => _fetched.TrySetResult();
}

/// <summary>Fetches pictures from web addresses.</summary>
public interface IImageDownload
{
    ImageDownloadRequest Request(string address);
}

/// <summary>
/// Pictures over HTTP(S) with HttpClient: redirects are followed by hand (each one checked, at most
/// <see cref="ImageDownloadLimits.MaxRedirects"/>), the whole fetch is cancelled after the time limit,
/// bodies past the byte limit are refused before and while reading, and the bytes must decode as a
/// PNG or JPEG within the size limit. Network work runs off the main loop; results are handed to the
/// game at the start of a frame.
/// </summary>
public sealed class HttpImageDownload : IImageDownload, IWorldSystem, IDisposable
{
    private readonly HttpClient _client;
    private readonly ImageDownloadLimits _limits;
    private readonly ConcurrentQueue<(ImageDownloadRequest Request, Texture? Texture, string? Error)> _done = new();

    public HttpImageDownload(ImageDownloadLimits? limits = null, HttpMessageHandler? handler = null)
    {
        _limits = limits ?? ImageDownloadLimits.Default;
        _client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false, UseCookies = false })
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = _limits.MaxBytes + 1L,
        };
    }

    /// <summary>The world's download service, created (with the standard limits) on first use.</summary>
    public static IImageDownload Of(World world)
    {
        if (world.Services.TryGet<IImageDownload>(out var service))
            return service;
        var http = world.AddSystem(new HttpImageDownload());
        world.Services.Add<IImageDownload>(http);
        return http;
    }

    public ImageDownloadRequest Request(string address)
    {
        var request = new ImageDownloadRequest(address);
        if (!IsWebAddress(address, out var uri))
        {
            request.Finish(null, "not an http or https address");
            request.MarkFetched();
            return request;
        }
        _ = Task.Run(() => Fetch(request, uri));
        return request;
    }

    public void FrameBegin()
    {
        while (_done.TryDequeue(out var done))
            done.Request.Finish(done.Texture, done.Error);
    }

    public void Dispose() => _client.Dispose();

    public static bool IsWebAddress(string address, out Uri uri)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }

    private async Task Fetch(ImageDownloadRequest request, Uri uri)
    {
        (Texture? texture, string? error) result;
        try
        {
            using var timeout = new CancellationTokenSource(_limits.Timeout);
            result = await Download(uri, request.Address, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            result = (null, $"no answer within {_limits.Timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            result = (null, "network error: " + e.Message);
        }
        catch (Exception e)
        {
            result = (null, "download failed: " + e.Message);
        }
        _done.Enqueue((request, result.texture, result.error));
        request.MarkFetched();
    }

    private async Task<(Texture?, string?)> Download(Uri uri, string name, CancellationToken cancel)
    {
        for (var redirects = 0; ; redirects++)
        {
            using var answer = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            var code = (int)answer.StatusCode;
            if (code is >= 300 and < 400 && answer.Headers.Location is { } location)
            {
                if (redirects >= _limits.MaxRedirects)
                    return (null, $"more than {_limits.MaxRedirects} redirects");
                var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!IsWebAddress(next.ToString(), out uri))
                    return (null, $"redirected to '{next}', which is not an http or https address");
                continue;
            }
            if (answer.StatusCode != HttpStatusCode.OK)
                return (null, $"the server answered {code}");
            if (answer.Content.Headers.ContentLength is > 0 and var length && length > _limits.MaxBytes)
                return (null, $"the answer is {length} bytes, over the {_limits.MaxBytes} byte limit");
            var bytes = await ReadBounded(answer.Content, cancel).ConfigureAwait(false);
            if (bytes == null)
                return (null, $"the answer is over the {_limits.MaxBytes} byte limit");
            var picture = PictureDecoder.Decode(bytes, _limits.MaxSide, name);
            return (picture.Texture, picture.Problem);
        }
    }

    private async Task<byte[]?> ReadBounded(HttpContent content, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            var n = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false);
            if (n == 0)
                return buffer.ToArray();
            if (buffer.Length + n > _limits.MaxBytes)
                return null;
            buffer.Write(chunk, 0, n);
        }
    }
}
