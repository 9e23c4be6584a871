/*
 * Gives the tests real HTTP answers without leaving the machine. The constructor picks a free
 * port, starts listening and runs ServeAsync in the background; tests then register answers by
 * path and build full addresses with Url. Ordinary requests are answered one after another, so a
 * callback that blocks holds up the requests behind it, while endless answers run on tasks of
 * their own. The test thread and the loop both touch the tables and the request list, so the
 * methods here lock routes or Requests around each use.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Stepwise.Game.Tests.Services;

/// <summary>A small HTTP server on 127.0.0.1 for the download and fetch tests: fixed answers by path, every request recorded.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, (int Status, byte[] Body, Action<HttpListenerResponse>? Extra)> routes = new(StringComparer.Ordinal);
    private readonly Task loop;

    public LoopbackServer()
    {
        Port = FreePort();
        BaseAddress = $"http://127.0.0.1:{Port}/";
        listener.Prefixes.Add(BaseAddress);
        listener.Start();
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string BaseAddress { get; }

    public List<string> Requests { get; } = new();

    public string Url(string path) => BaseAddress + path.TrimStart('/');

    public void Serve(string path, int status, byte[] body, Action<HttpListenerResponse>? extra = null)
    {
        lock (routes)
        {
            // The leading slash is normalised, so "config" and "/config" name the same route,
            // matching the form of AbsolutePath. Registering a path again replaces its answer.
            routes["/" + path.TrimStart('/')] = (status, body, extra);
        }
    }

    public void Serve(string path, int status, string body, Action<HttpListenerResponse>? extra = null) => Serve(path, status, Encoding.UTF8.GetBytes(body), extra);

    /// <summary>Answers <paramref name="path"/> with a body that never ends (until the client hangs up).</summary>
    public void ServeEndless(string path)
    {
        lock (routes)
        {
            endless.Add("/" + path.TrimStart('/'));
        }
    }

    /// <summary>
    /// Guarded by the lock on routes, not by one of its own. It is looked at before the routes, so
    /// a path registered in both gets the endless answer.
    /// </summary>
    private readonly HashSet<string> endless = new(StringComparer.Ordinal);

    private static async Task WriteForever(HttpListenerContext context)
    {
        try
        {
            context.Response.StatusCode = 200;
            context.Response.SendChunked = true;
            var chunk = new byte[64 * 1024];
            // The loop has no exit of its own; it ends when a write throws because the client or
            // the listener has closed the connection.
            while (true)
            {
                await context.Response.OutputStream.WriteAsync(chunk).ConfigureAwait(false);
            }
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The client stopped reading.
        }
    }

    public int RequestCount(string path)
    {
        lock (Requests)
        {
            return Requests.Count(r => r == "/" + path.TrimStart('/'));
        }
    }

    public void Dispose()
    {
        // Stopping the listener makes the pending GetContextAsync throw, which is how ServeAsync
        // ends. The wait below is limited to 2 seconds, so a blocked callback cannot hang the test
        // run.
        listener.Stop();
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            string path = context.Request.Url!.AbsolutePath;
            lock (Requests)
            {
                // The request is recorded before any answer is prepared. A count of 1 therefore
                // means that the request has arrived, not that it has been answered.
                Requests.Add(path);
            }

            (int Status, byte[] Body, Action<HttpListenerResponse>? Extra) route;
            lock (routes)
            {
                if (endless.Contains(path))
                {
                    // This must not be awaited: the loop has to go on accepting, or a request for
                    // the backup address would never be served while the endless body is being
                    // written.
                    _ = Task.Run(() => WriteForever(context));
                    continue;
                }

                route = routes.TryGetValue(path, out var r) ? r : (404, Encoding.UTF8.GetBytes("not found"), null);
            }

            try
            {
                context.Response.StatusCode = route.Status;
                // The callback runs after the status is set and before the body is written, so it
                // can still add headers or a redirect, or delay the answer by blocking.
                route.Extra?.Invoke(context.Response);
                context.Response.ContentLength64 = route.Body.Length;
                await context.Response.OutputStream.WriteAsync(route.Body).ConfigureAwait(false);
                context.Response.Close();
            }
            catch (HttpListenerException)
            {
            }
        }
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port. The probe is closed again because the
        // listener needs that number for its own prefix.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
