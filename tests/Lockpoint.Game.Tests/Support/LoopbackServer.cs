/*
 * Serves canned HTTP replies over a raw TCP socket. The constructor starts a background accept
 * loop, which hands each connection to its own task; that task reads the request head, counts the
 * path, looks up the reply and writes it. Tests fill the reply table and read the counts while
 * those tasks run, so both live in concurrent dictionaries. One cancellation source ends the loop
 * and any pending read, write or wait.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lockpoint.Game.Tests.Support;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the tests that download: each path answers as told (status, body, a
/// cut-off body, or nothing at all), every request is counted, and Dispose stops it. One connection per request.
/// <code>
/// using var server = new LoopbackServer();
/// server.Answer("/moregame/MoreGames_Updated.xml", 200, xml);
/// CatalogueServer.Address = server.Address;
/// </code>
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Reply(int Status, byte[] Body, bool CutShort = false, bool Silent = false);

    /// <summary>
    /// Port 0 lets the system pick a free port, which Address reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Reply> replies = new();
    private readonly ConcurrentDictionary<string, int> hits = new();
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public void Answer(string path, int status, string body) => replies[path] = new Reply(status, Encoding.UTF8.GetBytes(body));
    public void Answer(string path, int status, byte[] body, bool cutShort = false) => replies[path] = new Reply(status, body, cutShort);
    /// <summary>The request is read and never answered (a server that hangs).</summary>
    public void Hang(string path) => replies[path] = new Reply(0, [], Silent: true);

    public int Hits(string path) => hits.TryGetValue(path, out var n) ? n : 0;

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[1];
            // Reads a byte at a time up to the blank line that ends the head; the cap of 8192
            // characters stops a head that never ends.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && head.Length < 8192)
            {
                if (await stream.ReadAsync(buffer, stop.Token) == 0) return;
                head.Append((char)buffer[0]);
            }
            // For "GET /a.xml?x=1 HTTP/1.1" this gives "/a.xml?x=1", so a query string is part of
            // the key.
            var path = head.ToString().Split(' ')[1];
            // Counted before the reply is chosen, so unknown and hanging paths count too.
            hits.AddOrUpdate(path, 1, (_, n) => n + 1);
            var reply = replies.TryGetValue(path, out var r) ? r : new Reply(404, Encoding.UTF8.GetBytes("<html>Not found</html>"));
            if (reply.Silent)
            {
                // Keeps the connection open without a byte sent until Dispose cancels the token.
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            var length = reply.Body.Length;
            var header = $"HTTP/1.1 {reply.Status} X\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header), stop.Token);
            // The header has already promised the full length: a 10-byte body cut short sends 5
            // bytes, then the connection closes.
            await stream.WriteAsync(reply.CutShort ? reply.Body.AsMemory(0, length / 2) : reply.Body, stop.Token);
            await stream.FlushAsync(stop.Token);
        }
        catch (Exception) { }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
