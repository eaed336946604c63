using System.Collections;

namespace BubbleGuard.Upgrades;

/// <summary>
/// The module's payment routine for one price entry: every frame it pays as many coins as whole
/// seconds have passed since it began (rounded up), never more than the player has or the entry
/// still needs, then pushes the next payment a millisecond off, so one is made every frame. With
/// no coins it waits for some. Under a screen that covers the play field it pays nothing and its
/// time stands, so coins are never spent unseen. Rerun by the module for each visit.
/// </summary>
internal sealed class ModulePayment(UpgradeModuleHandler module) : IEnumerator
{
    /// <summary>Each payment pushes the next one this far off, so one is made every frame longer than a millisecond.</summary>
    private const float PaymentSpacing = 0.001f;

    private bool started;
    private float countdown;
    private float elapsed;

    public int Index { get; private set; }

    public object? Current => null;

    public void Begin(int index)
    {
        Index = index;
        started = false;
    }

    public bool MoveNext()
    {
        if (!started)
        {
            started = true;
            module.ShowPayment(Index);
            countdown = 0f;
            elapsed = 0f;
            return true;
        }
        if (ModuleTrigger.PlayFieldCovered) return true;
        float dt = module.World.Time.deltaTime;
        elapsed += dt;
        countdown -= dt;
        if (countdown > 0f) return true;
        int amount = (int)MathF.Ceiling(elapsed);
        if (!module.Pay(Index, amount, out bool finished)) return true;
        countdown += PaymentSpacing;
        return !finished;
    }

    public void Reset() => started = false;
}
