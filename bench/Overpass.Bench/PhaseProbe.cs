using Overpass.Engine;

namespace Overpass.Bench;

/// <summary>
/// Two of these, one first and one last in system order, mark the frame's phases: the bytes allocated and the time
/// spent between consecutive marks are added to the phase that ends at the later mark.
/// </summary>
internal sealed class PhaseProbe(bool first, PhaseLedger ledger) : EngineSystem
{
    public override int Order => first ? int.MinValue : int.MaxValue;
    public override void FixedStep(float dt) => ledger.Mark(first ? "FixedUpdate hooks" : "physics step");
    public override void BeforeUpdate() => ledger.Mark(first ? "starts" : "interface input");
    public override void Animate(float dt) => ledger.Mark(first ? "Update, calls, routines" : "animation");
    public override void Render() => ledger.Mark(first ? "LateUpdate" : "3D pass (culling, hooks)");
    public override void RenderUi() => ledger.Mark(first ? "between passes" : "interface");
}
