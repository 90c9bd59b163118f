using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Ads;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 that writes whatever raw bytes the test hands it, so it can send what a real
/// server library would tidy up (no length, a length it never delivers). It serves a bounded number of connections
/// and shuts itself down after half a minute even if a test forgets it.
/// </summary>
sealed class LoopbackHttpServer : IDisposable
{
    const int MaxConnections = 64;
    const int MaxRequestHeadBytes = 8192;

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(30));
    readonly Func<string, byte[]?> respond;
    readonly List<string> paths = new();

    /// <param name="respond">Raw response for a request path; null keeps the connection open without answering.</param>
    public LoopbackHttpServer(Func<string, byte[]?> respond)
    {
        this.respond = respond;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public IReadOnlyList<string> RequestedPaths
    {
        get { lock (paths) return paths.ToArray(); }
    }

    public static byte[] Response(int code, string reason, string body, bool sendLength = true, string headers = "")
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        string head = $"HTTP/1.1 {code} {reason}\r\nConnection: close\r\nContent-Type: text/plain; charset=utf-8\r\n{headers}";
        if (sendLength) head += $"Content-Length: {bytes.Length}\r\n";
        return [.. Encoding.ASCII.GetBytes(head + "\r\n"), .. bytes];
    }

    public static byte[] Redirect(int code, string location) =>
        Encoding.ASCII.GetBytes($"HTTP/1.1 {code} Moved\r\nConnection: close\r\nLocation: {location}\r\nContent-Length: 0\r\n\r\n");

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    async Task AcceptLoopAsync()
    {
        try
        {
            for (int served = 0; served < MaxConnections; served++)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                _ = Task.Run(() => ServeAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
        finally
        {
            listener.Stop();
        }
    }

    async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string? path = await ReadRequestPathAsync(stream);
                if (path is null) return;
                lock (paths) paths.Add(path);
                byte[]? response = respond(path);
                if (response is null)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                await stream.WriteAsync(response, stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client hung up early, which several tests make it do on purpose.
            }
        }
    }

    async Task<string?> ReadRequestPathAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var buffer = new byte[1024];
        while (head.Count < MaxRequestHeadBytes)
        {
            int read = await stream.ReadAsync(buffer, stop.Token);
            if (read == 0) return null;
            head.AddRange(buffer.AsSpan(0, read));
            string text = Encoding.ASCII.GetString(head.ToArray());
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) continue;
            string[] requestLine = text[..text.IndexOf("\r\n", StringComparison.Ordinal)].Split(' ');
            return requestLine.Length == 3 ? requestLine[1] : null;
        }
        return null;
    }
}
