using Stepwise.Game.UI;

namespace ZorvikMinigame;

/// <summary>A view kept for the long-arm levels' own offers; it has no behaviour of its own and no screen builds it yet.</summary>
public sealed class SpecialLevelPopup : BaseView
{
}
