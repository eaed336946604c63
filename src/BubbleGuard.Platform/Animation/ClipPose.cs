/*
 * Captures an object's transform and colours once, then writes each curve's value at a given time
 * over them. ClipPlayer builds it at the first start and calls Apply with time 0 on each start and
 * again after each advance. Most values are computed from the captured rest, so repeated frames
 * don't accumulate. A property the clip has no curve for keeps whatever was last written to it.
 */
using System.Numerics;
using BubbleGuard.Platform.Maths;
using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Platform.Animation;

/// <summary>
/// The resting pose of a clip player's object, taken when it first plays, and the writing of a
/// clip's curves on top of it: transform values, and the colour of its image, label or the
/// materials of its renderers (children included).
/// </summary>
internal sealed class ClipPose
{
    private readonly Transform transform;
    private readonly Vector3 restPosition;
    private readonly Vector3 restScale;
    private readonly Quaternion restRotation;
    private readonly Image? image;
    private readonly Text? text;
    private readonly Color imageColor;
    private readonly Color textColor;
    private readonly MeshRenderer[] renderers;
    private readonly Color[] rendererColors;

    public ClipPose(GameObject go)
    {
        transform = go.transform;
        restPosition = transform.LocalPosition;
        restScale = transform.LocalScale;
        restRotation = transform.LocalRotation;
        image = go.GetComponent<Image>();
        text = go.GetComponent<Text>();
        imageColor = image?.color ?? Color.white;
        textColor = text?.color ?? Color.white;
        // Collected once, inactive children included, so a renderer added later is not recoloured.
        renderers = go.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        rendererColors = new Color[renderers.Length];
        for (int i = 0; i < renderers.Length; i++) rendererColors[i] = renderers[i].material.color;
    }

    public void Apply(AnimationClip clip, float time)
    {
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var v = curves[i].Evaluate(time);
            switch (curves[i].Property)
            {
                case ClipProperty.Position:
                    transform.LocalPosition = restPosition + new Vector3(v.X, v.Y, v.Z);
                    break;
                case ClipProperty.Scale:
                    transform.LocalScale = restScale * new Vector3(v.X, v.Y, v.Z);
                    break;
                case ClipProperty.Rotation:
                    transform.LocalRotation = restRotation * Conventions.Euler(v.X, v.Y, v.Z);
                    break;
                case ClipProperty.Alpha:
                    // Starts from the current colour, so a tint already written survives; only the
                    // opacity is replaced.
                    SetColors(static (rest, current, value) => current.WithAlpha(value.X), v);
                    break;
                case ClipProperty.Tint:
                    // Starts from the resting colour and writes all four channels, so it
                    // overwrites an Alpha curve applied earlier in the same pass. A clip using
                    // both needs Alpha listed after Tint for its opacity to show.
                    SetColors(static (rest, current, value) => rest * Color.FromVector4(value), v);
                    break;
            }
        }
    }

    private void SetColors(Func<Color, Color, Vector4, Color> make, Vector4 value)
    {
        if (image is not null) image.color = make(imageColor, image.color, value);
        if (text is not null) text.color = make(textColor, text.color, value);
        for (int i = 0; i < renderers.Length; i++)
        {
            var m = renderers[i].material;
            m.color = make(rendererColors[i], m.color, value);
        }
    }
}
