using System.Numerics;
using BubbleGuard.Content;
using BubbleGuard.Player;
using BubbleGuard.Zone;

namespace BubbleGuard.Tests.Player;

/// <summary>The shipped camera holds the base zone at every size a zone shop gives it, its wall and the ground just outside, in the picture of any window.</summary>
public sealed class CameraFramingTests
{
    public static TheoryData<float, float> ZonesAndPictures()
    {
        var data = new TheoryData<float, float>();
        foreach (float radius in new[] { 10f, 12f, 15f, 18f })
        {
            foreach (float aspect in new[] { 16f / 9f, 4f / 3f, 9f / 16f })
                data.Add(radius, aspect);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ZonesAndPictures))]
    public void The_zone_and_its_margin_fill_the_picture(float zoneRadius, float aspect)
    {
        var camera = GameContent.Load(GameContent.ShippedFolder).Content!.Tuning.Camera;
        float radius = zoneRadius + camera.Margin;
        var eye = CameraFraming.Offset(radius, ZoneMeshCombiner.WallHeight, camera.Pitch, camera.FieldOfView, aspect);
        var view = Matrix4x4.CreateLookAt(eye, eye + CameraFraming.Forward(camera.Pitch), Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, aspect, 0.3f, 500f);
        float widest = 0f;
        float highest = 0f;
        // The ground's edge and the top of the zone's wall standing on it.
        for (int i = 0; i < 720; i++)
        {
            float a = i * MathF.PI / 180f;
            float up = i < 360 ? 0f : ZoneMeshCombiner.WallHeight;
            var clip = Vector4.Transform(new Vector4(radius * MathF.Cos(a), up, radius * MathF.Sin(a), 1f), view * projection);
            Assert.True(clip.W > 0f, $"a point of the zone's edge at {i % 360}° lies behind the camera");
            widest = MathF.Max(widest, MathF.Abs(clip.X / clip.W));
            highest = MathF.Max(highest, MathF.Abs(clip.Y / clip.W));
        }
        Assert.True(widest <= 1.001f && highest <= 1.001f, $"the edge reaches {widest} across and {highest} up the picture");
        // Tight: the zone touches the picture's edges, rather than leaving it small in the middle.
        Assert.True(MathF.Max(widest, highest) > 0.99f, $"the edge reaches only {widest} across and {highest} up");
    }
}
