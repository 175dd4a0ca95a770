namespace RailDrive.Engine.UI;

/// <summary>
/// Marks its object as a modal panel (a dialog, a full-screen ad, the help sheet): while it is up,
/// nothing drawn below it takes input. The pointer, the key actions and the selection frame reach
/// only widgets inside the topmost such panel, or drawn above it. Under a panel, Back (the pad's B)
/// presses what Pause would, and Confirm with nothing framed and no button of its own frames the
/// panel's first control, so every panel can be answered without a mouse.
/// </summary>
public sealed class ModalPanel : Component
{
    protected internal override void OnEnabled() => UIEvents.Of(Engine!).AddModal(this);

    protected internal override void OnDisabled() => Engine?.Services.Get<UIEvents>()?.RemoveModal(this);
}
