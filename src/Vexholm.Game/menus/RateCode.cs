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
        StartRoutine(requireRate(_reviewManager), nameof(requireRate));
    }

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
        StartRoutine(MuestraRate(client, request.Result), nameof(MuestraRate));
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
