using System.Numerics;
using Tamberly.Engine.Drawing;
using Tamberly.Engine.Scene;

namespace Tamberly.Engine.UI;

/// <summary>
/// Base of everything the UI draws (images and texts): a colour, whether it catches touches, and
/// the quads it adds to the frame's draw list. A graphic is drawn when its object is active in the
/// hierarchy, the component is enabled and a <see cref="Canvas"/> lies above it (or on it).
/// Main thread only.
/// </summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;

    /// <summary>The graphic's colour; tweens of colour and alpha set it every frame.</summary>
    public Color Color
    {
        get => this.color;
        set => this.color = value;
    }

    /// <summary>The alpha of <see cref="Color"/>, settable on its own.</summary>
    public float Alpha
    {
        get => this.color.a;
        set => this.color = this.color with { a = value };
    }

    /// <summary>Whether the graphic catches touches (is a touch target of the event system).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour that a button's transition multiplies in, kept apart from <see cref="Color"/> so
    /// that transitions and colour tweens do not overwrite each other.</summary>
    public Color TransitionTint { get; set; } = Color.White;

    /// <summary>Sets the colour and returns the graphic, for chained set-up.</summary>
    public Graphic SetColor(Color color)
    {
        Color = color;
        return this;
    }

    /// <summary>The rectangle of the graphic in its local coordinates.</summary>
    public Rect LocalRect => Transform.Rect;

    /// <summary>Whether a point in local coordinates lies on the graphic (its rectangle, by default).</summary>
    public virtual bool HitTestLocal(Vector2 localPoint) => Transform.Rect.Contains(localPoint);

    /// <summary>Adds the graphic's quads to the draw list with the given world transform and
    /// multiplied colour (alpha and tint of the groups above already applied).</summary>
    internal abstract void Draw(UiDrawContext context, in Matrix3x2 world, Color color);

    /// <summary>The colour the graphic is drawn with, before group alpha: colour times transition tint.</summary>
    internal Color EffectiveColor => Multiply(this.color, TransitionTint);

    internal static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
