/*
 * Answers HTTP requests on the loopback address with replies set up by the test. The constructor
 * finds a port, starts the listener and leaves the Serve loop running in the background; each
 * request then gets its own task, which looks up the path and runs its handler. Routes may be
 * added while the server runs, because the dictionary is read and written under a lock. Dispose
 * ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Vexholm.Engine.Tests.services;

/// <summary>A web server on the loopback address for download tests: each path answers as its handler says.</summary>
internal sealed class PictureServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Dictionary<string, Func<HttpListenerResponse, Task>> _routes = new();
    private readonly CancellationTokenSource _stop = new();

    public PictureServer()
    {
        Port = FreePort();
        BaseAddress = $"http://127.0.0.1:{Port}/";
        _listener.Prefixes.Add(BaseAddress);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string BaseAddress { get; }

    /// <summary>
    /// The path comes without a leading slash, since BaseAddress ends in one: Url("a.png") requests
    /// "/a.png", the key under which Route stores the handler.
    /// </summary>
    public string Url(string path) => BaseAddress + path;

    /// <summary>
    /// With sendLength false the body goes out chunked, so the client is not told its size in
    /// advance.
    /// </summary>
    public PictureServer Bytes(string path, byte[] body, bool sendLength = true) => Route(path, async r =>
    {
        r.ContentType = "application/octet-stream";
        if (sendLength)
            r.ContentLength64 = body.Length;
        else
            r.SendChunked = true;
        await r.OutputStream.WriteAsync(body);
    });

    public PictureServer Redirect(string path, string to) => Route(path, r =>
    {
        r.StatusCode = 302;
        r.RedirectLocation = to;
        return Task.CompletedTask;
    });

    public PictureServer Slow(string path, TimeSpan delay, byte[] body) => Route(path, async r =>
    {
        // The empty continuation swallows the cancellation, so Dispose cuts the wait short without
        // an exception from the delay.
        await Task.Delay(delay, _stop.Token).ContinueWith(_ => { });
        r.ContentLength64 = body.Length;
        await r.OutputStream.WriteAsync(body);
    });

    private PictureServer Route(string path, Func<HttpListenerResponse, Task> handler)
    {
        lock (_routes)
            _routes["/" + path] = handler;
        return this;
    }

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this pending call throw; the filter below turns that
                // into a normal end of the loop.
                context = await _listener.GetContextAsync();
            }
            catch (Exception) when (_stop.IsCancellationRequested || !_listener.IsListening)
            {
                return;
            }
            // A task for each request keeps a Slow route from holding up the others.
            _ = Task.Run(async () =>
            {
                Func<HttpListenerResponse, Task>? handler;
                lock (_routes)
                    _routes.TryGetValue(context.Request.Url!.AbsolutePath, out handler);
                try
                {
                    if (handler == null)
                        context.Response.StatusCode = 404;
                    else
                        await handler(context.Response);
                    context.Response.Close();
                }
                catch (Exception)
                {
                    // The reply can no longer be completed, for instance because the client has
                    // gone, so the connection is dropped.
                    context.Response.Abort();
                }
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The probe must stop before the HttpListener can
        // take that port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling first means the filter in Serve already holds when Close makes the pending
        // call throw.
        _stop.Cancel();
        _listener.Close();
    }
}
