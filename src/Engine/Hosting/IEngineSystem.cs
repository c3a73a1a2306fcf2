using Zembrolix.Engine.Graphics;

namespace Zembrolix.Engine.Hosting;

/// <summary>
/// A world-wide service stepped by the frame loop (physics, the UI event system, tweens).
/// Each hook runs at a fixed place of the frame; see <see cref="World.Tick"/>.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After input is read, before anything else of the frame.</summary>
    void OnFrameStart() { }

    /// <summary>Once per fixed step, after the fixed updates.</summary>
    void OnFixedStep(float fixedDeltaTime) { }

    /// <summary>After the components' updates and the routines.</summary>
    void OnUpdate() { }

    /// <summary>After the components' late updates, before drawing.</summary>
    void OnLateUpdate() { }

    /// <summary>While the draw list is built, after the world renderers (screen-space layers).</summary>
    void OnDraw(DrawList drawList) { }

    /// <summary>Before the objects of the scene are destroyed for a scene load.</summary>
    void OnSceneUnloading() { }
}
