using System.Numerics;
using BubbleGuard.Desktop.Rendering;

namespace BubbleGuard.Desktop.Tests.Rendering;

/// <summary>
/// Which zombies get the silhouettes' extra drawing: those a line from the eye to their feet,
/// chest or head passes something on the way to, and no others.
/// </summary>
public sealed class HidingPlacesTests
{
    /// <summary>The camera behind and above the base, as in play; the base's bunker at the origin, a crate off to the east, a floor tile to the west.</summary>
    private static HidingPlaces Field()
    {
        var places = new HidingPlaces();
        places.Begin(new Vector3(0f, 16f, -14f));
        places.Add(new Vector3(0f, 1.2f, 0f), new Vector3(2f, 1.2f, 2f), null);
        places.Add(new Vector3(7f, 0.5f, 0f), new Vector3(0.5f), null);
        places.Add(new Vector3(-8f, 0.1f, 0f), new Vector3(1.5f, 0.03f, 1.5f), null);
        return places;
    }

    public static TheoryData<string, float, float, bool> Zombies() => new()
    {
        { "behind the bunker", 0f, 2.6f, true },
        { "behind the bunker's corner", 2.3f, 2.4f, true },
        { "in front of the bunker", 0f, -3f, false },
        { "beside the bunker", -4.5f, 0f, false },
        { "just behind the crate", 7f, 1.2f, true },
        { "far behind the crate, seen over it", 7f, 6f, false },
        { "out in the open", 12f, 10f, false },
        { "on and behind a floor tile", -8f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Zombies))]
    public void A_zombie_is_drawn_as_maybe_hidden_only_when_something_stands_between_it_and_the_eye(string where, float x, float z, bool hidden)
    {
        Assert.True(hidden == Field().MayHide(new Vector3(x, 0f, z), 1.8f), where);
    }

    [Fact]
    public void A_box_the_camera_does_not_see_or_lying_flat_on_the_ground_is_left_out()
    {
        var places = new HidingPlaces();
        places.Begin(new Vector3(0f, 16f, -14f));
        var view = new ViewFrustum(
            Matrix4x4.CreateLookAt(RenderSpace.Point(new Vector3(0f, 16f, -14f)), Vector3.Zero, Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(0.9f, 16f / 9f, 0.1f, 500f));
        places.Add(new Vector3(0f, 1f, 0f), new Vector3(1f), view);
        places.Add(new Vector3(0f, 1f, -40f), new Vector3(1f), view); // behind the camera
        places.Add(new Vector3(3f, 0.1f, 0f), new Vector3(1.5f, 0.03f, 1.5f), view); // a floor tile
        Assert.Equal(1, places.Count);
    }
}
