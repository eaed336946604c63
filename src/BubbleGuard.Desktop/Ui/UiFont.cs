using Raylib_cs;

namespace BubbleGuard.Desktop.Ui;

/// <summary>The interface font: a bold system sans if one is installed, else raylib's built-in font.</summary>
public sealed class UiFont : IDisposable
{
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    private readonly bool owned;

    public UiFont()
    {
        var path = Candidates.FirstOrDefault(File.Exists);
        if (path is not null)
        {
            Font = Raylib.LoadFontEx(path, 64, null, 0);
            Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
            owned = true;
        }
        else
        {
            Font = Raylib.GetFontDefault();
        }
    }

    public Font Font { get; }

    public void Dispose()
    {
        if (owned) Raylib.UnloadFont(Font);
    }
}
