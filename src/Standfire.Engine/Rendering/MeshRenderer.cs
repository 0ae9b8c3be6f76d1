using System.Numerics;

namespace Standfire.Engine.Rendering;

/// <summary>One lit primitive of a model: its shape, placement on the object, colour and glow.</summary>
public sealed class MeshRenderer : RenderComponent
{
    private PrimitiveShape _shape;
    private Vector3 _offset;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _scale = Vector3.One;
    private RenderColor _color = RenderColor.White;
    private RenderColor _emissiveColor = RenderColor.Black;
    private float _emissiveStrength;
    private bool _castsShadow = true;
    private bool _visible = true;
    private bool _isStatic;
    private bool _showsThroughOccluders;

    public PrimitiveShape Shape { get => _shape; set => Set(ref _shape, value); }

    /// <summary>Position of the shape in the object's local space.</summary>
    public Vector3 Offset { get => _offset; set => Set(ref _offset, value); }

    public Quaternion Rotation { get => _rotation; set => Set(ref _rotation, Quaternion.Normalize(value)); }

    /// <summary>Size of the shape in the object's local space (a unit shape scaled).</summary>
    public Vector3 Scale { get => _scale; set => Set(ref _scale, value); }

    public RenderColor Color { get => _color; set => Set(ref _color, value); }

    public RenderColor EmissiveColor { get => _emissiveColor; set => Set(ref _emissiveColor, value); }

    /// <summary>How strongly the emissive colour glows on top of the lit colour; 0 for none.</summary>
    public float EmissiveStrength { get => _emissiveStrength; set => Set(ref _emissiveStrength, MathF.Max(0f, value)); }

    /// <summary>Draws a soft blob shadow on the ground below it.</summary>
    public bool CastsShadow { get => _castsShadow; set => Set(ref _castsShadow, value); }

    public bool Visible { get => _visible; set => Set(ref _visible, value); }

    /// <summary>Where something nearer the camera hides it, its outline is drawn over what hides it.</summary>
    public bool ShowsThroughOccluders { get => _showsThroughOccluders; set => Set(ref _showsThroughOccluders, value); }

    /// <summary>Never moves once built (walls, floors): the renderer may merge it with the other static meshes.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            _isStatic = value;
            Version++;
            if (RenderIndex >= 0) RenderWorld.Of(World).MarkStaticChanged();
        }
    }

    /// <summary>Bumped on every change of a drawing property.</summary>
    public int Version { get; private set; }

    /// <summary>Shape-to-object matrix (row vectors, as System.Numerics has them).</summary>
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(_scale) * PlacementMatrix;

    /// <summary>The shape's rotation and offset on the object, without its size.</summary>
    public Matrix4x4 PlacementMatrix => Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_offset);

    /// <summary>Shape-to-world matrix in the game's frame.</summary>
    public Matrix4x4 WorldMatrix => LocalMatrix * Node.LocalToWorld;

    /// <summary>Convenience for building models in code.</summary>
    public MeshRenderer Configure(PrimitiveShape shape, Vector3 offset, Vector3 scale, RenderColor color)
    {
        Shape = shape;
        Offset = offset;
        Scale = scale;
        Color = color;
        return this;
    }

    public MeshRenderer Glow(RenderColor color, float strength)
    {
        EmissiveColor = color;
        EmissiveStrength = strength;
        return this;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
