using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Lockpoint.Tests.Shared;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for one test: it reads each request's head and answers with the raw bytes
/// <see cref="Answer"/> gives (a good page, an error page, a cut-off body, garbage), optionally after a delay.
/// Dispose stops it. Nothing but the loopback address is ever bound.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LoopbackHttpServer(Func<string, byte[]> answer, TimeSpan? delay = null)
    {
        Answer = answer;
        Delay = delay ?? TimeSpan.Zero;
        listener.Start();
        loop = Task.Run(Serve);
    }

    /// <summary>The bytes sent back for a request line ("GET /path HTTP/1.1").</summary>
    public Func<string, byte[]> Answer { get; }
    public TimeSpan Delay { get; }
    public int Requests;
    public string? LastRequestLine;

    public Uri Address(string path = "/ads.xml") => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}");

    /// <summary>A whole HTTP/1.1 answer with the given status and body.</summary>
    public static byte[] Http(int status, string body, string type = "text/xml") =>
        Encoding.UTF8.GetBytes($"HTTP/1.1 {status} {(status == 200 ? "OK" : "Error")}\r\nContent-Type: {type}; charset=utf-8\r\n" +
                               $"Content-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}");

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                using (client)
                {
                    try
                    {
                        var stream = client.GetStream();
                        var head = await ReadHead(stream);
                        Interlocked.Increment(ref Requests);
                        LastRequestLine = head.Split("\r\n")[0];
                        if (Delay > TimeSpan.Zero) await Task.Delay(Delay, stop.Token);
                        await stream.WriteAsync(Answer(LastRequestLine), stop.Token);
                    }
                    catch (Exception) { }
                }
            });
        }
    }

    private static async Task<string> ReadHead(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        while (bytes.Count < 16 * 1024 && await stream.ReadAsync(one) == 1)
        {
            bytes.Add(one[0]);
            if (bytes.Count >= 4 && bytes[^1] == '\n' && bytes[^2] == '\r' && bytes[^3] == '\n' && bytes[^4] == '\r') break;
        }
        return Encoding.ASCII.GetString(bytes.ToArray());
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        stop.Dispose();
    }
}
