/*
 * Answers plain HTTP requests from a dictionary of files, one connection after another. The
 * constructor starts the listener and a background loop; Serve accepts a client and Answer reads
 * its request, notes the offset and writes the reply. Tests change the properties between requests
 * to provoke faults.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Oathbanner.Tests;

/// <summary>A small HTTP server on loopback, which can break off its answers and ignore ranges.</summary>
public sealed class FileHost : IDisposable
{
    private const string RangeHeader = "Range: bytes=";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public FileHost()
    {
        // Port 0 lets the system choose a free port, and Address can name it only once the
        // listener has started.
        listener.Start();
        _ = Task.Run(Serve);
    }

    public string Address => $"http://{listener.LocalEndpoint}/";

    public ConcurrentDictionary<string, byte[]> Files { get; } = new();

    public int BreaksOffAfter { get; set; } = int.MaxValue;

    public bool ServesRanges { get; set; } = true;

    /// <summary>Where the latest answer began.</summary>
    public int LastOffset { get; private set; }

    public void Dispose() => listener.Dispose();

    private async Task Serve()
    {
        while (true)
        {
            // Disposing the client at the end of each round closes the connection, which is how a
            // broken-off answer reaches the other side.
            using var client = await listener.AcceptTcpClientAsync();
            Answer(client.GetStream());
        }
    }

    private void Answer(Stream stream)
    {
        var reader = new StreamReader(stream);
        var name = reader.ReadLine()!.Split(' ')[1][1..];
        LastOffset = 0;
        while (reader.ReadLine() is { Length: > 0 } header)
        {
            // Only open ranges are understood: from "bytes=30000-" the last character is dropped
            // and 30000 remains.
            if (ServesRanges && header.StartsWith(RangeHeader))
                LastOffset = int.Parse(header[RangeHeader.Length..^1]);
        }
        var body = Files.GetValueOrDefault(name)?[LastOffset..] ?? [];
        var status = Files.ContainsKey(name) ? (LastOffset > 0 ? 206 : 200) : 404;
        stream.Write(
            Encoding.ASCII.GetBytes(
                $"HTTP/1.1 {status} X\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"
            )
        );
        // Content-Length has already promised the whole body, so stopping early looks like a lost
        // connection and not like a shorter file.
        stream.Write(body, 0, Math.Min(body.Length, BreaksOffAfter));
    }
}
