using Zembrolix.Game.Level.Models;
using Zembrolix.Game.Mechanisms;

namespace Zembrolix.Game.Level.Serializers;

/// <summary>A motor's copy: a bolt's, with its switch number.</summary>
public sealed class MotorSerializer : ConnectorSerializer<MotorSerializeModel>
{
    protected override MotorSerializeModel FigureToModel(BoltController bolt)
    {
        var model = base.FigureToModel(bolt);
        model.MotorID = bolt.motorID;
        return model;
    }

    protected override void ModelToFigure(BoltController bolt, MotorSerializeModel model)
    {
        // A copy takes a switch of its own when one is free, else it shares the copied motor's.
        if (PlayPanel.instance?.GetEmptyMotorSwitch() is { } free)
        {
            PlayPanel.instance.EnableMotorSwitch(free);
            bolt.motorID = free.id;
        }
        else
        {
            bolt.motorID = model.MotorID;
        }
        bolt.isMotor = true;
        base.ModelToFigure(bolt, model);
    }
}
