using System.Collections;
using Vexholm.Engine;

namespace vexholm;

/// <summary>
/// The rating prompt, on the scene loader's object; the loader asks for it when the player leaves
/// the corridor or the arena, possibly on several frames in a row. Each request has its own client;
/// whether the dialog really shows is the review service's decision. Errors are only logged.
/// </summary>
public class RateCode : Component
{
    public IReviewClient? _reviewManager;
    public ReviewTicket? _playReviewInfo;

    /// <summary>Starts a rating request.</summary>
    public void Rateanos()
    {
        Log.Info("llamada", this);
        _reviewManager = Reviews.Of(World).CreateClient();
        Runner().StartRoutine(requireRate(_reviewManager), nameof(requireRate));
    }

    // The loader asks on the frame its scene gives way to the next one, and goes with it: the
    // request runs on an object of its own that outlives the scene.
    private Component Runner()
    {
        if (World.Services.TryGet<RequestRunner>(out var runner) && runner != null)
            return runner;
        var go = World.CreateObject("RateRequests");
        World.DontDestroyOnLoad(go);
        runner = go.AddComponent<RequestRunner>();
        World.Services.Set(runner);
        return runner;
    }

    private sealed class RequestRunner : Component;

    private IEnumerator requireRate(IReviewClient client)
    {
        yield return null;
        var request = client.RequestReviewFlow();
        yield return Wait.For(request);
        if (request.Error is not null || request.Result is null)
        {
            Log.Info("error solcitando", this);
            yield break;
        }
        _playReviewInfo = request.Result;
        Runner().StartRoutine(MuestraRate(client, request.Result), nameof(MuestraRate));
    }

    private IEnumerator MuestraRate(IReviewClient client, ReviewTicket ticket)
    {
        Log.Info("mostrando rate", this);
        var launch = client.LaunchReviewFlow(ticket);
        yield return Wait.For(launch);
        _playReviewInfo = null;
        if (launch.Error is not null)
        {
            Log.Info("lanzado da error", this);
            yield break;
        }
        yield return null;
    }
}
