namespace Vexholm.Engine;

/// <summary>
/// An in-app review service: a client asks for a review flow (a ticket), then launches it with the
/// ticket. Whether a dialog is really shown is the service's decision; the game never sees the rating.
/// Both steps complete on a later frame.
/// </summary>
public interface IReviewService
{
    IReviewClient CreateClient();
}

public interface IReviewClient
{
    ReviewOperation<ReviewTicket> RequestReviewFlow();
    ReviewOperation<bool> LaunchReviewFlow(ReviewTicket ticket);
}

/// <summary>Permission to launch one review flow.</summary>
public sealed class ReviewTicket
{
    internal ReviewTicket() { }

    internal bool Used { get; set; }
}

/// <summary>A review step under way: done with a result, or done with an error.</summary>
public sealed class ReviewOperation<T> : IAsyncOperation
{
    public bool IsDone { get; private set; }
    public string? Error { get; private set; }
    public T? Result { get; private set; }

    /// <summary>A step that failed at once (a service that cannot review here).</summary>
    public static ReviewOperation<T> Failed(string error)
    {
        var operation = new ReviewOperation<T>();
        operation.Fail(error);
        return operation;
    }

    internal void Succeed(T result)
    {
        Result = result;
        IsDone = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        IsDone = true;
    }
}

/// <summary>What the review service shows when it asks: a dialog that answers "rate" (true) or "not now" (false).</summary>
public interface IReviewDialog
{
    void Ask(Action<bool> answered);
}
