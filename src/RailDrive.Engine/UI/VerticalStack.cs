namespace RailDrive.Engine.UI;

/// <summary>
/// Lays the switched-on children of its object one under another from the top: each child is
/// placed by its own <see cref="UIRect"/> and then moved down by the heights of the switched-on
/// children before it, plus <see cref="Spacing"/> between them. So notices that come and go never
/// lie over each other and close up when one goes.
/// </summary>
public sealed class VerticalStack : Component
{
    /// <summary>Gap between two shown children, in reference units.</summary>
    public float Spacing { get; set; } = 10f;

    /// <summary>How far down the stack puts <paramref name="child"/> inside a parent of this <paramref name="parent"/> rectangle.</summary>
    internal float OffsetOf(SceneObject child, PixelRect parent)
    {
        var offset = 0f;
        var children = Object.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var sibling = children[i];
            if (sibling == child)
            {
                break;
            }

            if (sibling.ActiveSelf && sibling.GetComponent<UIRect>() is { } rect)
            {
                offset += rect.Compute(parent).Height + Spacing;
            }
        }

        return offset;
    }
}
