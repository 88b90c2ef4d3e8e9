/*
 * Fetches one file into a temporary file and moves it to its final name once complete.
 * StartDownload launches Download, which opens the temporary file and lets Receive append the
 * body, while Request asks only for the bytes still lacking. A failure is logged and leaves the
 * temporary file for the next attempt.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Oathbanner.Game.Framework;

/// <summary>Downloads over HTTP, a chunk a frame, into a temporary file from which a later attempt resumes.</summary>
public sealed class HttpDownloadItem(string address, string folder) : DownloadItem(address, folder)
{
    private const int ChunkSize = 20480;

    private string m_tempSaveFilePath => Path.ChangeExtension(m_saveFilePath, ".temp");

    public override void StartDownload(Action? callback = null)
    {
        // The base call makes the folder, which File.OpenWrite would not do.
        base.StartDownload(callback);
        Download(callback).Forget();
    }

    private async Task Download(Action? callback)
    {
        try
        {
            // OpenWrite keeps the existing bytes, which makes resuming possible, and the stream is
            // closed before the move below.
            await using (var file = File.OpenWrite(m_tempSaveFilePath))
                await Receive(file);
            File.Move(m_tempSaveFilePath, m_saveFilePath, overwrite: true);
        }
        catch (Exception failure) when (Web.IsFailure(failure))
        {
            Log.Error($"The download of {m_srcUrl} failed: {failure.Message}");
            return;
        }
        finally
        {
            isStartDownload = false;
        }
        callback?.Invoke();
    }

    private async Task Receive(FileStream file)
    {
        using var response = await Request(from: file.Length);
        // Any answer but 206 carries the file from its start, so the old bytes must go.
        if (response.StatusCode != HttpStatusCode.PartialContent)
            file.SetLength(0);
        m_currentLength = file.Seek(0, SeekOrigin.End);
        // With 30000 bytes kept and 70000 announced, the total is 100000. The sum is taken before
        // the ??, so without a content length the total is 0 and GetProcess gives 0.
        m_fileLength = m_currentLength + response.Content.Headers.ContentLength ?? 0;
        isStartDownload = true;

        await using var body = await response.Content.ReadAsStreamAsync();
        var chunk = new byte[ChunkSize];
        while (await body.ReadAsync(chunk) is > 0 and var length)
        {
            file.Write(chunk, 0, length);
            file.Flush();
            m_lengthOnceS = length;
            m_currentLength += length;
            await Task.Yield();
        }
        if (m_currentLength < m_fileLength)
            throw new IOException("The answer ended early.");
    }

    private async Task<HttpResponseMessage> Request(long from)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, m_srcUrl);
        if (from > 0)
            request.Headers.Range = new RangeHeaderValue(from, null);
        // Returning at the headers lets Receive stream the body instead of holding it all in
        // memory.
        var response = await Web.Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        // Only a ranged request can reach the retry, so it happens at most once.
        if (from == 0 || response.StatusCode != HttpStatusCode.RequestedRangeNotSatisfiable)
            return response.EnsureSuccessStatusCode();
        // The temporary file is no beginning of what the server has now, and would block every later attempt.
        response.Dispose();
        return await Request(from: 0);
    }
}
