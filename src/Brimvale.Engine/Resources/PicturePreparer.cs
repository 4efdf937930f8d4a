using Brimvale.Engine.Rendering;
using Brimvale.Engine.Threading;

namespace Brimvale.Engine.Resources;

/// Pictures read and decoded ahead of their first use, one after another on a worker thread of their own, handed
/// back to the drawing thread in the order they were asked for. Every member is for the drawing thread.
internal sealed class PicturePreparer
{
    /// Decoded pictures wait in memory until the drawing thread takes them; at most this many, so the worker
    /// never runs a whole folder ahead of the uploads (a card face is about 0.4 MB of pixels with its mipmaps).
    public const int MaxDecodedAhead = 8;

    private const int Waiting = 0, Started = 1, TakenBeforeStart = 2;

    private sealed class Pending(string path, string file)
    {
        public readonly string Path = path;
        public readonly string File = file;
        public readonly TaskCompletionSource<IPreparedPicture?> Picture = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int State = Waiting;
    }

    private readonly IGraphicsDevice graphics;
    private readonly LinkedList<Pending> queue = new();
    private readonly Dictionary<string, LinkedListNode<Pending>> byPath = new(StringComparer.Ordinal);
    private readonly SemaphoreSlim decodedAhead = new(MaxDecodedAhead);
    private readonly SerialWorker worker = new("picture preparer");

    public PicturePreparer(IGraphicsDevice graphics) => this.graphics = graphics;

    public int Count => queue.Count;

    public bool Has(string path) => byPath.ContainsKey(path);

    public void Add(string path, string file)
    {
        var pending = new Pending(path, file);
        byPath[path] = queue.AddLast(pending);
        worker.Queue(() => PrepareInTurn(pending));
    }

    /// Takes the picture for path out of the queue: a picture not started yet is read here and now, one being
    /// read is waited for, so no picture is ever read twice.
    public bool TryTake(string path, out IPreparedPicture? picture)
    {
        picture = null;
        if (!byPath.Remove(path, out var node)) return false;
        queue.Remove(node);
        var pending = node.Value;
        // Waiting behind the pictures decoded ahead would wait for this thread to upload them: a deadlock.
        if (Interlocked.CompareExchange(ref pending.State, TakenBeforeStart, Waiting) == Waiting)
        {
            picture = PrepareQuietly(pending.File);
            return true;
        }
        picture = pending.Picture.Task.Result;
        decodedAhead.Release();
        return true;
    }

    /// Up to max pictures whose preparation is done, from the front of the queue, and no more bytes than
    /// maxBytes between them, save that the first is taken whatever its size.
    public List<(string Path, IPreparedPicture? Picture)> TakeReady(int max, long maxBytes)
    {
        var ready = new List<(string, IPreparedPicture?)>();
        long bytes = 0;
        while (ready.Count < max && queue.First is { } first && first.Value.Picture.Task.IsCompleted)
        {
            long size = first.Value.Picture.Task.IsCompletedSuccessfully ? first.Value.Picture.Task.Result?.Bytes ?? 0 : 0;
            if (ready.Count > 0 && bytes + size > maxBytes) break;
            bytes += size;
            queue.RemoveFirst();
            byPath.Remove(first.Value.Path);
            ready.Add((first.Value.Path, first.Value.Picture.Task.Result));
            decodedAhead.Release();
        }
        return ready;
    }

    // Holds one of the places for decoded pictures from the start of the read until the picture is taken.
    private void PrepareInTurn(Pending pending)
    {
        decodedAhead.Wait();
        if (Interlocked.CompareExchange(ref pending.State, Started, Waiting) != Waiting)
        {
            decodedAhead.Release();
            return;
        }
        try { pending.Picture.SetResult(PrepareQuietly(pending.File)); }
        catch (Exception e) { pending.Picture.SetException(e); } // thrown where the picture is taken, as a load would
    }

    // An unreadable file gives null here as it would for a load on the spot, and the load then logs it.
    private IPreparedPicture? PrepareQuietly(string file)
    {
        try
        {
            return graphics.PreparePicture(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
