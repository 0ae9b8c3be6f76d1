using Standfire.Engine.Core;
using Standfire.Engine.Mathematics;

namespace Standfire.Desktop.Showcase;

/// <summary>Turns its object about the vertical axis, so lighting can be judged from every side.</summary>
internal sealed class ShowcaseSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 30f;

    protected override void Update() => Node.Rotate(MathUtil.Up, DegreesPerSecond * Time.DeltaTime);
}
