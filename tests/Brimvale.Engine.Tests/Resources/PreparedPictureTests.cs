/*
 * Checks how ResourceStore prepares pictures on a worker and uploads them in small portions. Each
 * test has its own folder of one-byte files and a fake device that notes what was prepared, on
 * which thread, and what was uploaded in which order. A test queues pictures with PrepareSprites
 * or PrepareSpriteFolder, then plays the drawing thread by calling UploadPrepared once per frame,
 * or takes one directly with LoadSprite. The device's gate can hold the worker back, and its size
 * table drives the byte limit.
 */
using System.Collections.Concurrent;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;

namespace Brimvale.Engine.Tests.Resources;

/// Pictures prepared ahead: read off the drawing thread, uploaded a few a frame in the order asked for, and
/// never read or uploaded twice, whether the load comes before or after they are ready.
public sealed class PreparedPictureTests : IDisposable
{
    /// <summary>
    /// One object plays both the prepared picture and the uploaded texture, so a test can cast a
    /// sprite's Texture back and read which file it came from.
    /// </summary>
    private sealed record Picture(string File, long Bytes = 0) : ITexture, IPreparedPicture
    {
        public int Width => 1;
        public int Height => 1;
    }

    /// Records which thread prepared what and what was uploaded; a preparation can be held up.
    private sealed class WatchedDevice : IGraphicsDevice
    {
        /// <summary>
        /// Filled from the worker and from loading threads. A bag keeps no order, so tests may
        /// count or compare its entries but not rely on their sequence.
        /// </summary>
        public readonly ConcurrentBag<(string File, int Thread)> Prepared = new();
        /// <summary>
        /// A plain list will do because uploads in these tests come one at a time; its order is
        /// what they check.
        /// </summary>
        public readonly List<string> Uploaded = new();
        public readonly ManualResetEventSlim Go = new(initialState: true);
        /// <summary>
        /// Keyed by file name without extension. A name that is not listed has size 0 and takes
        /// nothing from a frame's byte share.
        /// </summary>
        public readonly ConcurrentDictionary<string, long> Sizes = new();

        public IPreparedPicture? PreparePicture(string filePath)
        {
            // Waits at most ten seconds, so a test that fails with the gate closed does not block
            // the worker for good.
            Go.Wait(TimeSpan.FromSeconds(10));
            var name = Path.GetFileNameWithoutExtension(filePath);
            Prepared.Add((name, Environment.CurrentManagedThreadId));
            return new Picture(name, Sizes.GetValueOrDefault(name));
        }

        public ITexture? Upload(IPreparedPicture picture)
        {
            // The cast relies on the store passing back the very object that PreparePicture
            // returned.
            Uploaded.Add(((Picture)picture).File);
            return (Picture)picture;
        }

        public IFont? LoadFont(string filePath) => null;
    }

    /// <summary>
    /// In alphabetical order, which is also the upload order expected when the whole folder is
    /// prepared.
    /// </summary>
    private static readonly string[] Names = { "a", "b", "c", "d", "e" };

    private readonly string root = Path.Combine(Path.GetTempPath(), "brimvale-prep-" + Guid.NewGuid().ToString("N"));
    private readonly WatchedDevice device = new();
    private readonly MemoryLog log = new();
    private readonly ResourceStore store;

    public PreparedPictureTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "pics"));
        foreach (var name in Names) File.WriteAllBytes(Path.Combine(root, "pics", name + ".png"), [1]);
        store = new ResourceStore(root, device, new SilentAudioDevice(), log);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Plays frames of up to two uploads until the queue is empty. After ten seconds it returns
    /// without failing, so callers must check the result themselves.
    /// </summary>
    private void UploadUntilDone()
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (store.PicturesInPreparation > 0 && DateTime.UtcNow < until)
        {
            store.UploadPrepared(2);
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Prepared_pictures_are_read_off_the_drawing_thread_and_uploaded_in_order_a_few_at_a_time()
    {
        store.PrepareSpriteFolder("pics");
        store.PrepareSprites(["pics/b", "pics/missing"]); // already asked for, and not there: neither is queued
        Assert.Equal(5, store.PicturesInPreparation);

        var until = DateTime.UtcNow.AddSeconds(10);
        while (device.Uploaded.Count < 5 && DateTime.UtcNow < until)
        {
            int before = device.Uploaded.Count;
            store.UploadPrepared(2);
            // Zero is allowed, since the worker may have nothing ready yet; more than two would
            // break the limit.
            Assert.InRange(device.Uploaded.Count - before, 0, 2);
            Thread.Sleep(1);
        }

        Assert.Equal(Names, device.Uploaded);
        Assert.DoesNotContain(device.Prepared, p => p.Thread == Environment.CurrentManagedThreadId);
        Assert.Single(device.Prepared.Select(p => p.Thread).Distinct()); // one worker of its own, not the pool's turns
        foreach (var name in Names) Assert.Equal(name, ((Picture)store.LoadSprite("pics/" + name)!.Texture).File);
        Assert.Equal(5, device.Uploaded.Count); // the loads found them uploaded
        Assert.Equal(5, device.Prepared.Count);
        // Asking ahead for a missing picture writes no log line.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public async Task A_load_of_a_picture_still_being_prepared_waits_for_it_instead_of_reading_it_again()
    {
        // With the gate closed neither picture can be finished, so the load of "b" is sure to meet
        // one still in preparation.
        device.Go.Reset();
        store.PrepareSprites(["pics/a", "pics/b"]);
        var loading = Task.Run(() => store.LoadSprite("pics/b"));
        // Gives a load that wrongly does not wait the time to finish and be caught by the next
        // check.
        await Task.Delay(50);
        Assert.False(loading.IsCompleted);
        device.Go.Set();
        var sprite = await loading.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("b", ((Picture)sprite!.Texture).File);

        UploadUntilDone();
        // The waiting load uploads its own picture at once, so "b" goes before "a" although "a"
        // was asked for first.
        Assert.Equal(new[] { "b", "a" }, device.Uploaded);
        Assert.Equal(2, device.Prepared.Count);
    }

    [Fact]
    public async Task The_worker_stops_a_few_pictures_ahead_of_the_uploads_and_a_load_past_them_reads_its_own()
    {
        // Twenty must stay above MaxDecodedAhead + 3, or the worker would reach n19 itself and the
        // last part would show nothing.
        var many = Enumerable.Range(0, 20).Select(i => $"pics/n{i}").ToList();
        foreach (var path in many) File.WriteAllBytes(Path.Combine(root, path + ".png"), [1]);
        store.PrepareSprites(many);

        await WaitForPrepared(PicturePreparer.MaxDecodedAhead);
        // The wait above ends as soon as the count is reached; this pause gives a worker that does
        // not stop the time to overshoot.
        await Task.Delay(100);
        Assert.Equal(PicturePreparer.MaxDecodedAhead, device.Prepared.Count);

        // Three pictures taken free three places, and the worker fills exactly those.
        store.UploadPrepared(3);
        await WaitForPrepared(PicturePreparer.MaxDecodedAhead + 3);
        await Task.Delay(100);
        Assert.Equal(PicturePreparer.MaxDecodedAhead + 3, device.Prepared.Count);

        // The worker waits for the drawing thread to take pictures; a load that waited for the worker would never end.
        var last = await Task.Run(() => store.LoadSprite("pics/n19")).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("n19", ((Picture)last!.Texture).File);
        UploadUntilDone();
        // The load read n19 itself, and the worker later passed over it: twenty reads, and twenty
        // different names.
        Assert.Equal(20, device.Prepared.Count);
        Assert.Equal(20, device.Prepared.Select(p => p.File).Distinct().Count());
    }

    /// <summary>
    /// Returns once at least this many are prepared, or quietly after ten seconds.
    /// </summary>
    private async Task WaitForPrepared(int count)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (device.Prepared.Count < count && DateTime.UtcNow < until) await Task.Delay(5);
    }

    [Fact]
    public async Task A_frame_uploads_no_more_bytes_than_its_share_but_always_one_picture()
    {
        const long MB = 1024 * 1024;
        foreach (var (name, size) in new[] { ("a", 3 * MB), ("b", MB), ("c", MB), ("d", MB), ("e", MB) }) device.Sizes[name] = size;
        store.PrepareSpriteFolder("pics");
        // The worker has to have read the whole folder first, or a frame could come out short for
        // want of pictures rather than because of its share.
        await WaitForPrepared(5);

        var frames = new List<string>();
        for (int frame = 0; frame < 3; frame++)
        {
            int before = device.Uploaded.Count;
            // The limit of four pictures is not reached here; the 2 MB decide. "a" is 3 MB and
            // goes alone, then b + c fill the share exactly, then d + e.
            store.UploadPrepared(4, 2 * MB);
            frames.Add(string.Concat(device.Uploaded.Skip(before)));
        }
        Assert.Equal(new[] { "a", "bc", "de" }, frames); // a alone is over the share; it still goes, and alone
    }

    [Fact]
    public void A_slice_border_declared_after_the_upload_still_reaches_the_sprite()
    {
        store.PrepareSprites(["pics/c"]);
        UploadUntilDone();
        // The texture is uploaded by now but the sprite has not been loaded, so the border must be
        // looked up no earlier than the load.
        store.SetSliceBorder("pics/c", SliceBorder.All(3));
        Assert.Equal(SliceBorder.All(3), store.LoadSprite("pics/c")!.Border);
    }
}
