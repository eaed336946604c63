using BubbleGuard.Platform.Objects;
using BubbleGuard.Platform.Rendering;
using BubbleGuard.Platform.UI;

namespace BubbleGuard.Zone;

/// <summary>A development aid: writes its slider's value into the "_Radius" property of its renderers' materials.</summary>
public sealed class SafeZOneTest : Behaviour
{
    public List<MeshRenderer> meshRenderers = new();
    public Slider? slider;
    public List<Material> materials = new();

    protected override void Start()
    {
        foreach (var r in meshRenderers) materials.Add(r.material);
    }

    public void UpdateZoneRadius()
    {
        if (slider is null) return;
        foreach (var m in materials) m.SetFloat("_Radius", slider.value);
    }
}
