using System.Numerics;
using BubbleGuard.Desktop.Rendering;

namespace BubbleGuard.Desktop.Tests.Rendering;

/// <summary>
/// The view's bounds keep what the camera sees, or may see a part of, and drop what lies wholly
/// outside; and what is in the picture is measured in its pixels, smaller with distance only in perspective.
/// </summary>
public sealed class ViewPictureTests
{
    // A camera at the origin looking along −z with 60° up and down and a 16:9 picture, near 0.01 and far 1000, like raylib's.
    private static readonly Matrix4x4 View = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);

    // System.Numerics makes depth run 0 to 1; OpenGL's runs −1 to 1.
    private static readonly Matrix4x4 ToOpenGlDepth = new(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
    private static readonly Matrix4x4 Perspective = View * Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3f, 16f / 9f, 0.01f, 1000f) * ToOpenGlDepth;
    private static readonly Matrix4x4 Orthographic = View * Matrix4x4.CreateOrthographic(32f, 18f, 0.01f, 1000f) * ToOpenGlDepth;

    public static TheoryData<bool, float, float, float, float, bool> Cases() => new()
    {
        // perspective?, centre x, y, z, radius, seen
        { true, 0f, 0f, -10f, 0.5f, true },
        { true, 0f, 0f, 10f, 0.5f, false },
        { true, 0f, 0f, 10f, 11f, true },
        // At 10 ahead the picture reaches tan(30°)·10 ≈ 5.77 up and 10.26 to the side.
        { true, 0f, 6.5f, -10f, 0.5f, false },
        { true, 0f, 6.5f, -10f, 1f, true },
        { true, 11f, 0f, -10f, 0.5f, false },
        { true, -10f, 0f, -10f, 0.5f, true },
        { true, 0f, 0f, -1100f, 50f, false },
        { false, 15.8f, 0f, -5f, 0.5f, true },
        { false, 17f, 0f, -5f, 0.5f, false },
        { false, 0f, -9.6f, -5f, 0.5f, false },
        { false, 0f, 0f, 5f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Spheres_are_kept_when_any_of_them_is_in_the_picture(bool perspective, float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, new ViewFrustum(perspective ? Perspective : Orthographic).Sees(new Vector3(x, y, z), radius));

    public static TheoryData<bool, float, float> Heights() => new()
    {
        // perspective?, distance ahead, pixels a 1.8-unit figure spans in a 450-pixel picture
        // In perspective a unit at distance 1 spans 225 / tan 30° ≈ 389.7 pixels.
        { true, 10f, 70.15f },
        { true, 20f, 35.07f },
        // The orthographic picture is 18 units high whatever the distance: 25 pixels a unit.
        { false, 10f, 45f },
        { false, 40f, 45f },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void A_figure_is_measured_in_the_pictures_pixels(bool perspective, float distance, float pixels)
    {
        var projection = perspective ? Perspective : Orthographic;
        float yScale = perspective ? 1f / MathF.Tan(MathF.PI / 6f) : 2f / 18f;
        var screen = new ScreenSize(projection, yScale, 450);
        Assert.Equal(pixels, screen.Pixels(new Vector3(0f, 0f, -distance), 1.8f), 0.05f);
    }

    [Fact]
    public void What_is_at_or_behind_the_eye_counts_as_large() =>
        Assert.Equal(float.MaxValue, new ScreenSize(Perspective, 1.732f, 450).Pixels(new Vector3(0f, 0f, 3f), 1.8f));
}
