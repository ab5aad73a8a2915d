using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Rendering;

/// <summary>
/// Drawn pictures kept on disk, so that a picture drawn once is read back in every later run instead of
/// being drawn again. A picture is found by a text that fixes its content (the recipe it is drawn from),
/// its size and <see cref="PenVersion"/>; it is stored as its raw RGBA bytes behind a small size header.
/// </summary>
/// <remarks>
/// <para>The pictures live in a folder "v" + <see cref="PenVersion"/>; opening the cache removes the folders
/// of other versions. A file that is missing, damaged or of another size is drawn again and written
/// anew; a folder that cannot be written only costs the cache. Files are written beside their place and
/// moved in, so a cut-off write never leaves half a picture.</para>
/// <para>Installed on the running host's resources (<see cref="Resources.GameResources.UsePictureCache"/>)
/// and gone with that host. Main thread only.</para>
/// </remarks>
public sealed class PictureCache
{
    /// <summary>Raise whenever the art kit or a pen draws other pixels for the same recipe.</summary>
    public const int PenVersion = Art.ArtKit.PenVersion;

    private const int HeaderSize = 8;

    private readonly string folder;

    /// <summary>Opens the cache in <paramref name="root"/> (made when missing) and clears out other versions.</summary>
    public PictureCache(string root)
    {
        string current = "v" + PenVersion;
        folder = Path.Combine(root, current);
        if (!Directory.Exists(root))
        {
            return;
        }

        foreach (var stale in Directory.GetDirectories(root).Where(path => Path.GetFileName(path) != current))
        {
            // An old cache that cannot go only takes disk space: it must not stop the game from starting.
            try
            {
                Directory.Delete(stale, recursive: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"PictureCache: the old picture cache {Path.GetFileName(stale)} stays ({error.Message}).");
            }
        }
    }

    /// <summary>
    /// The pixels of the picture that <paramref name="contentKey"/> fixes, read back when stored, else
    /// made by <paramref name="draw"/> (width x height x 4 RGBA bytes) and stored.
    /// </summary>
    public byte[] GetOrDraw(string contentKey, int width, int height, Func<byte[]> draw)
    {
        string file = FileOf(contentKey, width, height);
        if (TryRead(file, width, height) is { } stored)
        {
            return stored;
        }

        var drawn = draw();
        Write(file, width, height, drawn);
        return drawn;
    }

    private string FileOf(string contentKey, int width, int height)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{PenVersion}\n{width}x{height}\n{contentKey}"));
        return Path.Combine(folder, Convert.ToHexStringLower(hash.AsSpan(0, 20)) + ".rgba");
    }

    private static byte[]? TryRead(string file, int width, int height)
    {
        long expected = HeaderSize + ((long)width * height * 4);
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.Length != expected)
            {
                return null;
            }

            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderSize];
            stream.ReadExactly(header);
            if (BinaryPrimitives.ReadInt32LittleEndian(header) != width || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != height)
            {
                return null;
            }

            var pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
            stream.ReadExactly(pixels);
            return pixels;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A damaged or unreadable file costs only the drawing time: the picture is drawn again.
            Log.Warning($"PictureCache: {Path.GetFileName(file)} cannot be read ({error.Message}); drawing it again.");
            return null;
        }
    }

    private void Write(string file, int width, int height, byte[] pixels)
    {
        string partial = file + ".part";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                BinaryPrimitives.WriteInt32LittleEndian(header, width);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], height);
                stream.Write(header);
                stream.Write(pixels);
            }

            File.Move(partial, file, overwrite: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"PictureCache: a picture could not be cached ({error.Message}).");
        }
    }
}
