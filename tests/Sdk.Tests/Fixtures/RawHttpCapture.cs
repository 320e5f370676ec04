using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sdk.Tests.Fixtures;

/// <summary>
/// A bare HTTP listener on a free loopback port that keeps the head of every request exactly as it came off the
/// wire (request line and header lines, in order) and answers each with 200 and the body "[]".
/// </summary>
public sealed class RawHttpCapture : IDisposable
{
    private const string Answer = "HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: 2\r\nConnection: close\r\n\r\n[]";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();

    public RawHttpCapture()
    {
        listener.Start();
        Address = "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = Task.Run(AcceptAsync);
    }

    public string Address { get; }

    /// <summary>Each request's lines up to the blank line, in arrival order.</summary>
    public ConcurrentQueue<string[]> Requests { get; } = new();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var buffer = new byte[4096];
            while (!head.ToString().Contains("\r\n\r\n"))
            {
                int read = await stream.ReadAsync(buffer);
                if (read == 0) return;
                head.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }
            var text = head.ToString();
            Requests.Enqueue(text[..text.IndexOf("\r\n\r\n", StringComparison.Ordinal)].Split("\r\n"));
            await stream.WriteAsync(Encoding.ASCII.GetBytes(Answer));
        }
    }
}
