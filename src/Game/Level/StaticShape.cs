using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using TemplateRegistry = Zembrolix.Engine.Objects.Templates;

namespace Zembrolix.Game.Level;

/// <summary>
/// One shape of a built-in level as its file lists it: the template it is made from (below the
/// "Prefabs/" folder of templates) and its pose. The template decides the shape's depth.
/// </summary>
public sealed class StaticShape
{
    /// <summary>Where every template of a level shape is registered.</summary>
    public const string TemplateFolder = "Prefabs/";

    public string templatePath = "";
    /// <summary>Only x and y are used: the shape keeps the z of its template.</summary>
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;

    public string TemplateName => TemplateFolder + templatePath;

    /// <summary>The turn about z in degrees that the quaternion describes.</summary>
    public float RotationDegrees
    {
        get
        {
            var q = rotation;
            var radians = MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            return radians * (180f / MathF.PI);
        }
    }

    /// <summary>
    /// Places a copy of the template with this pose and returns it; a template that does not
    /// exist places nothing, with a log line.
    /// </summary>
    public GameObject? Clone()
    {
        var name = TemplateName;
        if (!TemplateRegistry.Exists(name))
        {
            Log.Warning($"Level shape template '{name}' does not exist; the shape is skipped");
            return null;
        }
        // Posed before it wakes, so the shape's parts see its place and size from the start.
        if (TemplateRegistry.Instantiate(name, active: false) is not { } copy) return null;
        var t = copy.Transform;
        t.Position = new Vector3(position.X, position.Y, t.Position.Z);
        t.Rotation = RotationDegrees;
        t.LocalScale = scale;
        copy.SetActive(true);
        return copy;
    }
}
