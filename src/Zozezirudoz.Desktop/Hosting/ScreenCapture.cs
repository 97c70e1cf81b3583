/*
 * Reads the frame back, encodes it as PNG in native memory and saves that to a file, with nested
 * finally blocks freeing buffer and image even when saving fails.
 */
using System.Text;
using Raylib_cs;

namespace Zozezirudoz.Desktop.Hosting;

/// <summary>Writes what has been drawn this frame as a PNG. Call it before the buffers swap.</summary>
internal static class ScreenCapture
{
    /// <summary>The size of the written picture.</summary>
    public static unsafe (int Width, int Height) WritePng(string path)
    {
        // Raylib batches its drawing, so without this flush shapes still queued would be missing
        // from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var fileType = Encoding.ASCII.GetBytes(".png\0");
            int size;
            byte* data;
            fixed (byte* type = fileType)
            {
                data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            }

            if (data is null || size <= 0)
            {
                // DesktopHost catches IOException, so a failed encode is logged and reported as
                // false.
                throw new IOException("the frame could not be encoded as PNG");
            }

            try
            {
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(data, size));
            }
            finally
            {
                Raylib.MemFree(data);
            }

            return (image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
