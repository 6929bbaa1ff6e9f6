namespace Ramprider.Engine.Storage;

/// <summary>The file operations a settings write makes; a test puts a full or failing disk in their place.</summary>
internal class PrefsDisk
{
    public static readonly PrefsDisk Real = new();

    public virtual Stream Create(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public virtual void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    public virtual void Replace(string source, string target) => File.Move(source, target, overwrite: true);
}
