using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Wyrmhold.Game.Tests.Promo;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the feed tests: each path answers with a fixed body, after an optional
/// delay, with or without a length, or redirects. It stops when disposed.
/// </summary>
public sealed class FeedServer : IDisposable
{
    public sealed record Answer(byte[] Body, int Status = 200, TimeSpan Delay = default, bool Chunked = false, string Location = null,
        string ContentType = "application/xml", long Repeat = 1);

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
            if (a.Delay > TimeSpan.Zero) await Task.Delay(a.Delay, stop.Token);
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
