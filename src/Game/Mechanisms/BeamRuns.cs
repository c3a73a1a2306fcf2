using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>Where a press on a selected beam starts a chain (or a gear) when its mode is on.</summary>
public static class BeamRuns
{
    /// <summary>True when the press went to a chain or gear run; the beam is put at rest first, as the run takes it over.</summary>
    public static bool TryStart(RectController beam)
    {
        if (beam.GetComponent<SerializableObject>() is not { type: SerializebleType.rectangle }) return false;
        if (GameController.chainMode && ChainController.instance is { } chain)
        {
            if (ChainButton.instance is { } button) button.lockMode = true;
            beam.SetUselectedState();
            chain.RectChain(beam);
            if (ChainButton.instance is { } again) again.lockMode = false;
            return true;
        }
        if (GameController.gearMode && GearController.instance is { } gear)
        {
            if (GearMode.instance is { } button) button.lockMode = true;
            beam.SetUselectedState();
            gear.RectGear(beam);
            if (GearMode.instance is { } again) again.lockMode = false;
            return true;
        }
        return false;
    }
}
