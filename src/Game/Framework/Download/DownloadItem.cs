namespace Oathbanner.Game.Framework;

/// <summary>The download of one file into a folder, under the name that its address ends in.</summary>
public abstract class DownloadItem
{
    /// <exception cref="InvalidDataException">The address does not end in a plain file name.</exception>
    protected DownloadItem(string address, string folder)
    {
        m_srcUrl = new Uri(address);
        var name = Uri.UnescapeDataString(m_srcUrl.Segments[^1]);
        m_saveFilePath = FileTool.PathInside(folder, name);
    }

    /// <summary>True while the body is being read.</summary>
    public bool isStartDownload { get; protected set; }

    protected Uri m_srcUrl { get; }

    protected string m_saveFilePath { get; }

    /// <summary>The bytes received, with those of earlier attempts.</summary>
    protected long m_currentLength { get; set; }

    protected long m_fileLength { get; set; }

    protected int m_lengthOnceS { get; set; }

    /// <summary>The callback runs only when the whole file has arrived.</summary>
    public virtual void StartDownload(Action? callback = null) => FileTool.CreateDirectory(m_saveFilePath);

    public float GetProcess() => m_fileLength <= 0 ? 0 : Maths.Clamp01((float)m_currentLength / m_fileLength);

    public long GetCurrentLength() => m_currentLength;

    public long GetLength() => m_fileLength;

    /// <summary>The size of the last chunk.</summary>
    public int GetLengthOnceS() => m_lengthOnceS;
}
