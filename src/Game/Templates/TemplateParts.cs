using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Core;
using Zembrolix.Game.Figures;
using Zembrolix.Game.Level;
using Zembrolix.Game.Platform;

namespace Zembrolix.Game.Templates;

/// <summary>The pieces templates are made of.</summary>
internal static class TemplateParts
{
    /// <summary>How far in front of their figure handles sit, so a press finds them first.</summary>
    public const float HandleDepth = -0.02f;
    /// <summary>How far in front of their body decorations sit (a hair, so they draw over it).</summary>
    public const float DecorationDepth = -0.001f;

    /// <summary>
    /// A child of <paramref name="parent"/> on its layer. It is parented before anything is
    /// added, so its components wake only when the template's root is activated.
    /// </summary>
    public static GameObject Child(GameObject parent, string name, float z = 0f, bool active = true)
    {
        var go = new GameObject(name, active: false) { Layer = parent.Layer };
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 0f, z);
        go.SetActive(active);
        return go;
    }

    public static SpriteRenderer Paint(GameObject go, Sprite sprite, Vector2 size, Color fill, Color outline = default, float outlineWidth = 0f)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sprite;
        sr.Size = size;
        sr.Color = fill;
        sr.OutlineColor = outline;
        sr.OutlineWidth = outlineWidth;
        return sr;
    }

    /// <summary>
    /// What makes an object a figure's body: a rigid body that holds still while building,
    /// its <see cref="PlayObject"/>, its bolt list and its colours. The collider is the caller's.
    /// </summary>
    public static PlayObject Body(GameObject body, SpriteRenderer sprite, float mass, RigidBodyType typeInPlay, bool isRect, Color lit, bool colliderEnable = true)
    {
        var rigidBody = body.AddComponent<RigidBody>();
        rigidBody.BodyType = RigidBodyType.Static;
        rigidBody.Mass = mass;
        var playObject = body.AddComponent<PlayObject>();
        playObject.isRect = isRect;
        playObject.typeInBuild = RigidBodyType.Static;
        playObject.typeInPlay = typeInPlay;
        playObject.colliderEnable = colliderEnable;
        body.AddComponent<HingeManager>();
        Colours(body, sprite, lit);
        return playObject;
    }

    /// <summary>The highlight of a body whose resting colour is its sprite's fill.</summary>
    public static Highlight Colours(GameObject go, SpriteRenderer sprite, Color lit)
    {
        var highlight = go.AddComponent<Highlight>();
        highlight.sr = sprite;
        highlight.normalColor = sprite.Color;
        highlight.unselectedColor = sprite.Color;
        highlight.highlihtColor = lit;
        highlight.errorColor = TemplateLook.Error;
        return highlight;
    }

    /// <summary>An orange body: it shatters on meeting another, its pieces replacing the whole figure.</summary>
    public static void Shattering(GameObject root, GameObject body)
    {
        body.AddComponent<OrangeFigure>();
        body.AddComponent<Sliceable>().replaces = root;
    }

    /// <summary>A collider that only marks where it is: it is hit by presses and pushes nothing.</summary>
    public static T Trigger<T>(GameObject go) where T : Collider, new()
    {
        var collider = go.AddComponent<T>();
        collider.IsTrigger = true;
        return collider;
    }

    /// <summary>
    /// A collider that only says where a press lands (a handle, an icon): found by presses and
    /// queries, met by nothing in the simulation, so it costs nothing while the machine plays.
    /// </summary>
    public static T Marker<T>(GameObject go) where T : Collider, new()
    {
        var collider = Trigger<T>(go);
        collider.QueryOnly = true;
        return collider;
    }

    /// <summary>A round handle knob on the non-collider layer, hidden and faded until its figure is selected.</summary>
    public static GameObject Knob(GameObject root, string name, float diameter)
    {
        var knob = Child(root, name, HandleDepth, active: false);
        knob.Layer = Layers.nonColliderLayer;
        Paint(knob, Sprite.Circle, new Vector2(diameter), TemplateLook.Handle.WithAlpha(HandleFade.FadedAlpha), TemplateLook.HandleOutline, 2f);
        Marker<CircleCollider>(knob).Radius = diameter / 2f;
        return knob;
    }

    /// <summary>An edge line handle; the side lines are turned a quarter so their length runs along the figure's height.</summary>
    public static GameObject Line(GameObject root, string name, float length, bool side)
    {
        var line = Child(root, name, HandleDepth, active: false);
        line.Layer = Layers.nonColliderLayer;
        if (side) line.Transform.LocalRotation = 90f;
        Paint(line, Sprite.Rectangle, new Vector2(length, 0.06f), TemplateLook.Handle.WithAlpha(0.85f));
        // Thicker than drawn, so a finger finds it.
        Marker<BoxCollider>(line).Size = new Vector2(length, 0.4f);
        return line;
    }
}
