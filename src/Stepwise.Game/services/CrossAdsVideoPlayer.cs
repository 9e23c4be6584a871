/*
 * Decodes a video file into in-memory pictures through an external ffmpeg process and steps
 * through them by elapsed time. Play starts a worker that builds a complete list and then swaps it
 * into frames; Update picks one entry by the playback position and publishes it as CurrentFrame.
 * The gate lock guards frames, which the worker and Update both use. While that list is empty,
 * CurrentFrame is null and whoever draws it needs something else to show.
 */
using System.ComponentModel;
using System.Diagnostics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Services;

/// <summary>
/// Plays a cached cross-promotion video in a loop. There is no video library in the game: when the machine has an
/// ffmpeg program, frames are decoded by it on a worker into small pictures; without one there are no frames and
/// the tile shows its still frame. A broken or missing decoder is never an error for the player.
/// </summary>
public sealed class CrossAdsVideoPlayer : Stepwise.Engine.Scenes.Component
{
    public const int FrameWidth = 240;
    public const int FrameHeight = 256;
    public const int FramesPerSecond = 12;
    /// <summary>
    /// 144 frames, the same 12 seconds that DecodeAll asks ffmpeg for. At 240 x 256 x 4 = 245,760
    /// bytes a frame, a full clip holds about 35 MB.
    /// </summary>
    public const int MaxFrames = 12 * 12;

    /// <summary>
    /// PATH is searched once, on first use, and the answer is kept even when it is null.
    /// </summary>
    private static readonly Lazy<string?> Decoder = new(FindDecoder);

    private readonly object gate = new();
    private List<ImageHandle> frames = new();
    /// <summary>
    /// Set when a decode starts, not when it succeeds, so replaying the same url does not start
    /// ffmpeg again.
    /// </summary>
    private string? decodedFor;
    private double position;

    /// <summary>The file to play.</summary>
    public string url = string.Empty;

    public bool isLooping = true;

    /// <summary>Where the picture goes (the tile's render target).</summary>
    public string targetTexture = "CrossAds/CrossAdsView";

    public bool IsPlaying { get; private set; }

    /// <summary>The frame to draw now; null when nothing was decoded.</summary>
    public ImageHandle? CurrentFrame { get; private set; }

    public static bool HasDecoder => Decoder.Value is not null;

    public void Play()
    {
        IsPlaying = true;
        position = 0;
        if (decodedFor != url && File.Exists(url) && Decoder.Value is { } exe)
        {
            decodedFor = url;
            // The worker gets its own copy, since url can be changed while it runs.
            string file = url;
            // Dropping the old list keeps the previous video's pictures from showing while the new
            // one decodes.
            lock (gate)
            {
                frames = new List<ImageHandle>();
            }

            _ = Task.Run(() => DecodeAll(exe, file));
        }
    }

    /// <summary>
    /// Leaves frames and decodedFor alone, so a later Play of the same url can start from pictures
    /// already decoded.
    /// </summary>
    public void Stop()
    {
        IsPlaying = false;
        CurrentFrame = null;
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }

        position += Time.UnscaledDeltaTime;
        lock (gate)
        {
            if (frames.Count == 0)
            {
                CurrentFrame = null;
                return;
            }

            // At 1.5 seconds the index is 18; with 10 frames a looping video shows 18 % 10 = 8, a
            // non-looping one stays on 9.
            int index = (int)(position * FramesPerSecond);
            CurrentFrame = frames[isLooping ? index % frames.Count : Math.Min(index, frames.Count - 1)];
        }
    }

    private void DecodeAll(string exe, string file)
    {
        var info = new ProcessStartInfo(exe)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Raw RGBA has no headers, so the fixed scale is what lets the loop below cut the output
        // into frames by byte count.
        foreach (var a in new[] { "-v", "error", "-i", file, "-t", "12", "-vf", $"fps={FramesPerSecond},scale={FrameWidth}:{FrameHeight}", "-f", "rawvideo", "-pix_fmt", "rgba", "-" })
        {
            info.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return;
            }

            process.ErrorDataReceived += (_, _) => { };
            // Standard error has to be drained: if its pipe filled up, ffmpeg would block and the
            // read loop would wait with it.
            process.BeginErrorReadLine();
            var stream = process.StandardOutput.BaseStream;
            int size = FrameWidth * FrameHeight * 4;
            var decoded = new List<ImageHandle>();
            while (decoded.Count < MaxFrames)
            {
                var buffer = new byte[size];
                int read = 0;
                // A pipe read may return less than asked for, so reading goes on until the frame
                // is full or the stream ends.
                while (read < size)
                {
                    int n = stream.Read(buffer, read, size - read);
                    if (n <= 0)
                    {
                        break;
                    }

                    read += n;
                }

                // An incomplete last frame is dropped.
                if (read < size)
                {
                    break;
                }

                decoded.Add(new ImageHandle(FrameWidth, FrameHeight, buffer));
            }

            // After MaxFrames the process may still be writing output that nobody reads.
            if (!process.HasExited)
            {
                process.Kill();
            }

            lock (gate)
            {
                frames = decoded;
            }
        }
        catch (Exception e) when (e is Win32Exception or IOException or InvalidOperationException)
        {
            // No frames: the still frame stays.
        }
    }

    /// <summary>
    /// Tries the PATH directories in order and returns the first match; an entry that raises
    /// ArgumentException is skipped.
    /// </summary>
    private static string? FindDecoder()
    {
        string name = OperatingSystem.IsWindows() ? "ffmpeg.exe" : "ffmpeg";
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                string candidate = Path.Combine(dir, name);
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
            catch (ArgumentException)
            {
            }
        }

        return null;
    }
}
