/// <summary>The generator tables of a level, in text order; built with the board and destroyed with it.</summary>
public sealed class GeneratorSystem : IBoardSystem
{
    public readonly List<Generator> _listGenerator = new();

    /// <summary>One table per text; a text whose cell is off the board places nothing.</summary>
    public void SetData(Board board, List<string> texts)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var generator = new Generator();
            if (generator.SetData(board, texts[i])) _listGenerator.Add(generator);
        }
    }

    public void Destroy()
    {
        for (int i = 0; i < _listGenerator.Count; i++) _listGenerator[i].Destroy();
        _listGenerator.Clear();
    }
}
