using Shared.Database;

/// <summary>Texts from the master "word" table, by exact key; the first row wins, a missing key reads empty.</summary>
public sealed class WordService : Singleton<WordService>
{
    public string GetWord(string key)
    {
        foreach (var row in DBModel.Game.Word.Values)
        {
            if (string.Equals(row.Keyword, key, StringComparison.Ordinal)) return row.Text;
        }

        return "";
    }
}
