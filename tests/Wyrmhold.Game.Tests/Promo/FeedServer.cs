using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wyrmhold.Game.Tests.Promo;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the feed tests: each path answers with a fixed body, with or without a
/// length, or redirects; or never answers at all. It stops when disposed.
/// </summary>
public sealed class FeedServer : IDisposable
{
    /// <summary>
    /// What a path answers. <paramref name="Hang"/>: nothing, ever; the request stays open until the client gives
    /// up or the server is disposed. A silent host is this rather than an answer after a long delay: the client's
    /// time limit is then the only way the request can end, however late a busy machine runs its timers.
    /// </summary>
    public sealed record Answer(byte[] Body, int Status = 200, bool Chunked = false, string Location = null,
        string ContentType = "application/xml", long Repeat = 1, bool Hang = false);

    /// <summary>A host that takes the request and never answers it.</summary>
    public static readonly Answer Silent = new(Array.Empty<byte>(), Hang: true);

    private readonly HttpListener listener = new();
    private readonly Dictionary<string, Answer> answers = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private int requests;

    public string BaseUrl { get; }
    public int Requests => Volatile.Read(ref requests);

    public FeedServer()
    {
        // A free port: the system picks one for a moment, the listener takes it.
        for (int attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            try
            {
                listener.Prefixes.Clear();
                listener.Prefixes.Add($"http://127.0.0.1:{port}/");
                listener.Start();
                BaseUrl = $"http://127.0.0.1:{port}/";
                break;
            }
            catch (HttpListenerException) when (attempt < 5) { }
        }
        _ = Task.Run(Serve);
    }

    public string Url(string path) => BaseUrl + path;

    public FeedServer Add(string path, Answer answer) { lock (answers) answers[path] = answer; return this; }
    public FeedServer Add(string path, string xml) => Add(path, new Answer(Encoding.UTF8.GetBytes(xml)));

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            Interlocked.Increment(ref requests);
            _ = Task.Run(() => Respond(ctx));
        }
    }

    private async Task Respond(HttpListenerContext ctx)
    {
        var res = ctx.Response;
        try
        {
            Answer a;
            lock (answers) answers.TryGetValue(ctx.Request.Url!.AbsolutePath.TrimStart('/'), out a);
            if (a == null) { res.StatusCode = 404; res.Close(); return; }
            if (a.Hang) await Task.Delay(Timeout.Infinite, stop.Token);
            res.StatusCode = a.Status;
            res.ContentType = a.ContentType;
            if (a.Location != null) res.RedirectLocation = a.Location;
            res.SendChunked = a.Chunked;
            if (!a.Chunked) res.ContentLength64 = a.Body.LongLength * a.Repeat;
            for (long i = 0; i < a.Repeat && !stop.IsCancellationRequested; i++)
                await res.OutputStream.WriteAsync(a.Body, stop.Token);
            res.Close();
        }
        catch (Exception)
        {
            try { res.Abort(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch (Exception) { }
    }
}
