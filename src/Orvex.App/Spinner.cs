using Orvex.Engine;

namespace Orvex.App;

/// <summary>Turns its object at a steady rate.</summary>
internal sealed class Spinner : Behaviour
{
    public float DegreesPerSecond = 90f;

    protected override void Update() => Transform.LocalEulerZ += DegreesPerSecond * Time.DeltaTime;
}
