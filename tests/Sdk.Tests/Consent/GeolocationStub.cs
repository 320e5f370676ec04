/*
 * Serves one fixed JSON body on a loopback port, so that a location lookup crosses a real socket
 * without leaving the machine. The constructor starts the listener and a background task that
 * answers requests one at a time; Dispose closes the listener, and the exception this raises in
 * the pending wait ends the task.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Sdk.Tests.Consent;

/// <summary>An IP-geolocation service on loopback that answers every lookup with one country and region.</summary>
public sealed class GeolocationStub : IDisposable
{
    private readonly HttpListener listener = new();

    public GeolocationStub(string countryCode, string region)
    {
        Url = "http://127.0.0.1:" + FreePort();
        listener.Prefixes.Add(Url + "/");
        listener.Start();
        // Both values go into the JSON unescaped, so they must not contain quotes or backslashes.
        var body = Encoding.UTF8.GetBytes("{\"countryCode\":\"" + countryCode + "\",\"region\":\"" + region + "\"}");
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    return;
                }
                await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
        });
    }

    public string Url { get; }

    public void Dispose() => listener.Close();

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; the probe has to stop before HttpListener can
        // bind that number.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
