using Engine;

namespace Tindle;

/// <summary>The lobby interface's story half: the story board it holds and how story mode moves it.</summary>
public sealed partial class LobbyUIManager
{
    public UIBoardScript? uiBoardScript;
    UIBoardScriptBase? _currentScriptBoard;

    /// <summary>The story board, made from its template when the scene has none, started hidden.</summary>
    void InitializeScriptBoard()
    {
        if (uiBoardScript == null)
            uiBoardScript = TemplateRegistry.Instantiate(StoryTemplates.BOARD, transform)?.GetComponentInChildren<UIBoardScript>(true);
        uiBoardScript?.StartScene();
    }

    public void ShowScriptBoard(bool isShow, float mainDelay, float letterBoxDelay)
    {
        var board = _currentScriptBoard;
        if (board == null) return;
        // a story started while the board still slides out is shown once the board has come to rest
        if (board.isMoving && board.isVisible != isShow)
        {
            board.RunWhenAtRest(() => ShowScriptBoard(isShow, mainDelay, letterBoxDelay));
            return;
        }
        board.SetLetterBox(isShow, letterBoxDelay, 0.5f);
        board.Show(isShow);
        board.SetCharacterDelay(isShow, mainDelay);
        ShowSlideUI(isShow, board, mainDelay, 0.5f);
    }
}
