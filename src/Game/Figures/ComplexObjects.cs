using System.Numerics;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Figures;

/// <summary>The members of a group with the outline box they had when it was formed, and the uniform scale applied to them since.</summary>
public sealed class ComplexObjects
{
    public List<ComplexObjectElement> _elements = [];
    /// <summary>Width and height of the members' outline box when the group was formed.</summary>
    public Vector2 _baseSize;
    public Vector2 _centerPosition;
    public float _scale = 1f;
    /// <summary>The group's box may not get narrower or lower than this.</summary>
    public float _minValidSize = 1f;

    public ComplexObjects(IReadOnlyList<GameObject> bodies)
    {
        if (bodies.Count == 0) return;
        var first = bodies[0].Transform.Position2D;
        var (min, max) = (first, first);
        foreach (var body in bodies)
        {
            if (!body || body.GetComponent<PlayObject>() is not { } playObject) continue;
            var outline = playObject.GetSize();
            // A body without handles of its own reports no outline at all.
            if (outline.All(p => p == Vector2.Zero)) outline = [body.Transform.Position2D];
            foreach (var p in outline)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        _baseSize = max - min;
        _centerPosition = min + _baseSize / 2f;
        foreach (var body in bodies)
            if (body) _elements.Add(new ComplexObjectElement(body, _centerPosition));
    }

    public Vector2 Size => _baseSize;
    public Vector2 Center => _centerPosition;
    public IReadOnlyList<ComplexObjectElement> Elements => _elements;

    /// <summary>The applied uniform scale; setting it scales every member.</summary>
    public float Scale
    {
        get => _scale;
        set
        {
            _scale = value;
            UpdateObjectsByScale();
        }
    }

    public bool IsScaleValid(float s) => _baseSize.X * s >= _minValidSize && _baseSize.Y * s >= _minValidSize;

    /// <summary>The least scale that keeps the box at least <see cref="_minValidSize"/> both ways.</summary>
    public float MinValidScale => _minValidSize / MathF.Max(1e-4f, MathF.Min(_baseSize.X, _baseSize.Y));

    public void UpdateObjectsByScale()
    {
        foreach (var element in _elements) element.ApplyScale(_scale);
    }

    /// <summary>The object that moves for a body: its figure root, or the body itself when it has none.</summary>
    public static GameObject FigureRoot(GameObject body) => body.Transform.Parent?.GameObject is { } parent && parent.GetComponent<ComplexController>() is null ? parent : body;
}
