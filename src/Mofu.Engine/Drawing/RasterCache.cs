using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Mofu.Engine.Drawing;

/// <summary>
/// The pixels of each picture at each size in use. What has not been drawn for a while is let go. Where rasters may be made
/// in the background, the small pictures that a frame lacks are gathered and made side by side at its end, so that the
/// frame can be drawn again whole: a new page costs its largest picture rather than the sum of them all.
/// </summary>
internal sealed class RasterCache : IDisposable
{
    private const int LargestSide = 4096;
    private const int QuickPixels = 200_000;
    private const int SweepEveryFrames = 60;
    private const int KeptFrames = 1200;
    private const long SmallBytes = 128 << 10;
    private const long RoomyBytes = 16 << 20;
    private static readonly TimeSpan frameBudget = TimeSpan.FromMilliseconds(8);
    private static readonly TimeSpan gatheredPatience = TimeSpan.FromMilliseconds(12);

    private readonly Dictionary<Picture, List<Raster>> rasters = [];
    private readonly List<(Picture Picture, int Width, int Height)> gathered = [];
    private long frame;
    private long bytes;
    private TimeSpan spentThisFrame;
    private bool mayDefer;
    private bool gathers;
    private GRContext? graphics;

    /// <param name="context">Null when drawing on the CPU.</param>
    /// <param name="gathersMissing">Whether small pictures that the frame lacks wait for <see cref="MakeGathered"/>.</param>
    public void BeginFrame(GRContext? context, bool rasterisesInBackground, bool gathersMissing)
    {
        graphics = context;
        mayDefer = rasterisesInBackground;
        gathers = rasterisesInBackground && gathersMissing;
        spentThisFrame = TimeSpan.Zero;
        if (++frame % SweepEveryFrames == 0)
            sweep(KeptFrames, keptFramesIfLarge: bytes > RoomyBytes ? SweepEveryFrames : KeptFrames);
    }

    /// <summary>The picture at this size; while that is being made, the picture at another size, or null.</summary>
    public SKImage? Get(Picture picture, Vector2 pixels)
    {
        int width = Math.Clamp((int)MathF.Round(pixels.X), 1, LargestSide);
        int height = Math.Clamp((int)MathF.Round(pixels.Y), 1, LargestSide);
        if (!rasters.TryGetValue(picture, out var sizes))
            rasters[picture] = sizes = [];

        Raster? standIn = null;
        bool isBusy = false;
        foreach (var raster in sizes)
        {
            if (raster.Image is null)
                isBusy |= !raster.Work.IsCompleted;
            else if (raster.Width == width && raster.Height == height)
                return use(raster);
            else
                standIn = raster;
        }

        // One size at a time, so that dragging the window's edge does not queue a raster for every size passed.
        if (isBusy && mayDefer)
            return use(standIn);

        if (gathers && width * height <= QuickPixels)
        {
            if (!gathered.Contains((picture, width, height)))
                gathered.Add((picture, width, height));
            return use(standIn);
        }

        return use(keep(sizes, new Raster(width, height, start(picture, width, height)))) ?? use(standIn);
    }

    /// <summary>
    /// Makes the gathered pictures side by side, waiting a moment for them; what takes longer is finished in the background.
    /// </summary>
    /// <returns>Whether any was made, so that drawing the frame again shows more of it.</returns>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "The frame's end waits a bounded moment for its own pictures.")]
    public bool MakeGathered()
    {
        if (gathered.Count == 0)
            return false;

        var work = new Task<SKImage>[gathered.Count];
        for (int i = 0; i < work.Length; i++)
        {
            var (picture, width, height) = gathered[i];
            work[i] = rasteriseElsewhere(picture, width, height);
            work[i].Forget();
        }

        // Waiting for all of them would throw for a picture that fails; that failure is reported as it happens.
        Task.WaitAny(Task.WhenAll(work), Task.Delay(gatheredPatience));
        bool madeAny = false;
        for (int i = 0; i < work.Length; i++)
        {
            var (picture, width, height) = gathered[i];
            keep(rasters[picture], new Raster(width, height, work[i]));
            madeAny |= work[i].IsCompletedSuccessfully;
        }

        gathered.Clear();
        return madeAny;
    }

    public void Dispose() => sweep(keptFrames: -1, keptFramesIfLarge: -1);

    private SKColorType channelOrder => Picture.ChannelOrderFor(graphics);

    private Raster keep(List<Raster> sizes, Raster fresh)
    {
        fresh.LastUsed = frame;
        sizes.Add(fresh);
        bytes += fresh.Bytes;
        return fresh;
    }

    private SKImage? use(Raster? raster)
    {
        raster?.LastUsed = frame;
        if (graphics is not null)
            raster?.MoveTo(graphics);
        return raster?.Image;
    }

    [SuppressMessage("ApiDesign", "RS0030", Justification = "The machine's drawing work, measured against a frame.")]
    private Task<SKImage> start(Picture picture, int width, int height)
    {
        if (mayDefer && (width * height > QuickPixels || spentThisFrame > frameBudget))
            return rasteriseElsewhere(picture, width, height);

        long began = Stopwatch.GetTimestamp();
        var image = picture.Rasterise(width, height, channelOrder);
        spentThisFrame += Stopwatch.GetElapsedTime(began);
        return Task.FromResult(image);
    }

    // Drawing is not game work: the frame that needs the pixels waits for them itself, or shows a stand-in meanwhile.
    [SuppressMessage("ApiDesign", "RS0030", Justification = "Rasters are made on other cores while frames go on.")]
    private Task<SKImage> rasteriseElsewhere(Picture picture, int width, int height)
    {
        var order = channelOrder;
        return Task.Run(() => picture.Rasterise(width, height, order));
    }

    private void sweep(int keptFrames, int keptFramesIfLarge)
    {
        foreach (var (picture, sizes) in rasters)
        {
            for (int i = sizes.Count - 1; i >= 0; i--)
            {
                int kept = sizes[i].Bytes > SmallBytes ? keptFramesIfLarge : keptFrames;
                if (frame - sizes[i].LastUsed <= kept || !sizes[i].Work.IsCompleted)
                    continue;

                sizes[i].Image?.Dispose();
                bytes -= sizes[i].Bytes;
                sizes.RemoveAt(i);
            }

            if (sizes.Count == 0)
                rasters.Remove(picture);
        }
    }

    private sealed record Raster(int Width, int Height, Task<SKImage> Work)
    {
        private SKImage? texture;

        public long LastUsed { get; set; }

        public long Bytes => 4L * Width * Height;

        [SuppressMessage("ApiDesign", "RS0030", Justification = "Read only once the work has finished.")]
        public SKImage? Image => texture ?? (Work.IsCompletedSuccessfully ? Work.Result : null);

        /// <summary>Hands the pixels to the graphics driver, so that they are not held twice.</summary>
        public void MoveTo(GRContext graphics)
        {
            if (texture is null && Image is { } pixels && (texture = pixels.ToTextureImage(graphics)) is not null)
                pixels.Dispose();
        }
    }
}
