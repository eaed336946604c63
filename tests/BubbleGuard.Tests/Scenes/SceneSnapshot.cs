/*
 * Turns a scene into one string, so that two scenes can be compared as text. Of starts at each
 * root and Describe walks down depth first, appending to one shared builder.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Tests.Scenes;

/// <summary>A scene's objects written out: each one's name, activity, exact position and label, children after their parent.</summary>
public static class SceneSnapshot
{
    public static string Of(Scene scene)
    {
        var into = new StringBuilder();
        foreach (var root in scene.Roots) Describe(root.transform, into);
        return into.ToString();
    }

    private static void Describe(Transform t, StringBuilder into)
    {
        Vector3 p = t.Position;
        // An active object Base at (0, 1.5, -2) labelled GO gives Base+0,1.5,-2"GO"; and an
        // inactive one has - for the +. The round-trip format and invariant culture keep the text
        // exact and the same on every machine.
        into.Append(t.gameObject.name).Append(t.gameObject.activeSelf ? '+' : '-')
            .Append(p.X.ToString("R", CultureInfo.InvariantCulture)).Append(',')
            .Append(p.Y.ToString("R", CultureInfo.InvariantCulture)).Append(',')
            .Append(p.Z.ToString("R", CultureInfo.InvariantCulture));
        if (t.gameObject.GetComponent<Text>() is { } label) into.Append('"').Append(label.text).Append('"');
        into.Append(';');
        foreach (var c in t.Children) Describe(c, into);
    }
}
