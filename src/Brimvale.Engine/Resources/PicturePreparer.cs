using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Resources;

/// Pictures read and decoded ahead of their first use, one after another on a worker thread, handed back to
/// the drawing thread in the order they were asked for. Every member is for the drawing thread.
internal sealed class PicturePreparer
{
    private sealed record Pending(string Path, Task<IPreparedPicture?> Picture);

    private readonly IGraphicsDevice graphics;
    private readonly LinkedList<Pending> queue = new();
    private readonly Dictionary<string, LinkedListNode<Pending>> byPath = new(StringComparer.Ordinal);
    private Task worker = Task.CompletedTask;

    public PicturePreparer(IGraphicsDevice graphics) => this.graphics = graphics;

    public int Count => queue.Count;

    public bool Has(string path) => byPath.ContainsKey(path);

    public void Add(string path, string file)
    {
        // Chained on the one before: one worker at a time, in order, so the first pictures asked for come first.
        var picture = worker.ContinueWith(_ => PrepareQuietly(file), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        worker = picture;
        byPath[path] = queue.AddLast(new Pending(path, picture));
    }

    /// Takes the picture for path out of the queue, waiting for its preparation if it is not done yet.
    public bool TryTake(string path, out IPreparedPicture? picture)
    {
        picture = null;
        if (!byPath.Remove(path, out var node)) return false;
        queue.Remove(node);
        picture = node.Value.Picture.Result;
        return true;
    }

    /// Up to max pictures whose preparation is done, from the front of the queue.
    public List<(string Path, IPreparedPicture? Picture)> TakeReady(int max)
    {
        var ready = new List<(string, IPreparedPicture?)>();
        while (ready.Count < max && queue.First is { } first && first.Value.Picture.IsCompleted)
        {
            queue.RemoveFirst();
            byPath.Remove(first.Value.Path);
            ready.Add((first.Value.Path, first.Value.Picture.Result));
        }
        return ready;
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
