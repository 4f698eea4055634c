using Engine.Core;
using Engine.UI;

/// <summary>A clipboard prop that puts itself away before its first frame; nothing shows it again.</summary>
public sealed class AsssignmentClipboard : Component
{
    public UiText? CurrentStepTMP;

    protected override void OnFirstFrame() => Owner.SetActive(false);
}
