using System.Numerics;
using Raylib_cs;

namespace BubbleGuard.Desktop.Rendering;

/// <summary>
/// Spores drifting in the poisoned air round the zone: soft pale dots that rise from the dome's
/// edge, wander outwards through a band of the field while they bob and swirl, and fade in and out
/// at the band's ends. Never in clean air: none inside the base circle and its border or the
/// character's bubble. A fixed set, placed by the time alone, so a frame allocates nothing.
/// </summary>
public sealed class SporeDrift : IDisposable
{
    public const int Count = 240;

    /// <summary>How far out from the zone's border the band reaches.</summary>
    public const float Band = 22f;

    /// <summary>The clear gap between the border and where the spores appear.</summary>
    public const float Gap = 0.4f;

    private static readonly Color Tint = new(222, 236, 150, 200);

    private readonly Mote[] motes = new Mote[Count];
    private Texture2D dot;

    private readonly record struct Mote(float Angle, float Start, float Rate, float Swirl, float Height, float Phase, float Size);

    public SporeDrift()
    {
        var random = new Random(7);
        float Next(float low, float high) => low + (float)random.NextDouble() * (high - low);
        for (int i = 0; i < Count; i++)
        {
            motes[i] = new Mote(
                Next(0f, MathF.Tau), Next(0f, 1f), Next(0.006f, 0.016f), Next(-0.03f, 0.03f),
                Next(0.3f, 2.6f), Next(0f, MathF.Tau), Next(0.35f, 0.7f));
        }
    }

    /// <summary>Where spore <paramref name="index"/> floats at <paramref name="time"/> seconds in the game's space, and how strongly it shows (0 hides it).</summary>
    public (Vector3 position, float strength, float size) Place(int index, double time, in ZoneAir air)
    {
        var m = motes[index];
        float way = (float)((m.Start + time * m.Rate) % 1.0);
        float angle = m.Angle + (float)(time * m.Swirl % MathF.Tau);
        float from = air.BaseRadius + air.BorderWidth + Gap + way * Band;
        var ground = air.BaseCentre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * from;
        float height = m.Height + 0.25f * MathF.Sin((float)(time * 0.9 % MathF.Tau) + m.Phase);
        var position = new Vector3(ground.X, height, ground.Y);
        float strength = MathF.Sin(MathF.PI * way);
        if (Vector2.Distance(ground, air.BubbleCentre) < air.BubbleRadius + air.BorderWidth + Gap) strength = 0f;
        return (position, strength, m.Size);
    }

    /// <summary>Draws the spores as dots turned to the view, blended, inside the caller's 3D block.</summary>
    public void Draw(Camera3D view, in ZoneAir air)
    {
        if (air.BaseRadius >= ZoneAir.Everywhere) return;
        if (dot.Id == 0)
        {
            // A firm core with a soft rim: small in the picture, it still reads as a speck.
            var image = Raylib.GenImageGradientRadial(16, 16, 0.4f, Color.White, Color.Blank);
            dot = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
        }
        double time = Raylib.GetTime();
        var source = new Rectangle(0, 0, dot.Width, dot.Height);
        for (int i = 0; i < Count; i++)
        {
            var (position, strength, size) = Place(i, time, air);
            if (strength <= 0.02f) continue;
            var tint = Tint with { A = (byte)(Tint.A * strength) };
            // Upright to the picture, not to the world: raylib's plain billboard stands on the
            // ground's up, which a view looking steeply down squashes flat.
            Raylib.DrawBillboardPro(view, dot, source, RenderSpace.Point(position), view.Up, new Vector2(size), new Vector2(size * 0.5f), 0f, tint);
        }
    }

    public void Dispose()
    {
        if (dot.Id != 0) Raylib.UnloadTexture(dot);
    }
}
