using System.Numerics;

namespace Marrowfen.UIInputSystem;

/// <summary>A two-axis direction source, such as an on-screen stick.</summary>
public interface IAxis
{
    Vector2 direction { get; set; }
}
