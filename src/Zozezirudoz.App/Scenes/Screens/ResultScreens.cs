using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>
/// The groups of the result screens. A win shows <see cref="Backdrop"/>, <see cref="Win"/> and
/// <see cref="Texts"/>; a loss <see cref="Backdrop"/>, <see cref="Lose"/> and <see cref="Texts"/>. The
/// shared groups hold the card and the completion panel, so they stay up when one result follows the other.
/// </summary>
internal sealed record ResultScreens(CanvasGroup Backdrop, CanvasGroup Win, CanvasGroup Lose, CanvasGroup Texts);
