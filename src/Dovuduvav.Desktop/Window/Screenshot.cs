using Dovuduvav.Platform.Diagnostics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>Saves what the window shows as a PNG at an absolute path (raylib's own screenshot writes beside the program).</summary>
internal static class Screenshot
{
    public static void Save(string file, DebugLog log)
    {
        string path = Path.GetFullPath(file);
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Draw what is still batched, so the picture holds the whole frame.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, path))
            {
                log.Warn($"The screenshot could not be written to {path}.");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
