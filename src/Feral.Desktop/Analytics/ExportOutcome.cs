namespace Feral.Desktop.Analytics;

/// <summary>
/// Sits under the OTLP exporter's HTTP client and notes how its requests end, since the SDK's export pipeline
/// keeps an export's result to itself: a record leaves our queue only once a request that carried it was taken.
/// </summary>
internal sealed class ExportOutcome : DelegatingHandler
{
    private int taken;
    private int failed;

    public ExportOutcome(HttpMessageHandler inner)
        : base(inner)
    {
    }

    /// <summary>Why the last request failed: a status or the error's message.</summary>
    public string? Problem { get; private set; }

    /// <summary>At least one request since <see cref="Reset"/>, and every one taken.</summary>
    public bool AllTaken => Volatile.Read(ref taken) > 0 && Volatile.Read(ref failed) == 0;

    public void Reset()
    {
        Volatile.Write(ref taken, 0);
        Volatile.Write(ref failed, 0);
        Problem = null;
    }

    protected override HttpResponseMessage Send(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        try
        {
            return Note(base.Send(request, cancellationToken));
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or IOException)
        {
            NoteFailure(error.Message);
            throw;
        }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        try
        {
            return Note(await base.SendAsync(request, cancellationToken).ConfigureAwait(false));
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or IOException)
        {
            NoteFailure(error.Message);
            throw;
        }
    }

    private HttpResponseMessage Note(HttpResponseMessage response)
    {
        if (response.IsSuccessStatusCode)
        {
            Interlocked.Increment(ref taken);
        }
        else
        {
            NoteFailure($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }

        return response;
    }

    private void NoteFailure(string problem)
    {
        Problem = problem;
        Interlocked.Increment(ref failed);
    }
}
