namespace Brightfold.Torvane.Content;

/// <summary>A content file that cannot be used; the message names the file, the level and the field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, int? level, string field, string problem, Exception? inner = null)
        : base(Compose(file, level, field, problem), inner)
    {
        File = file;
        Level = level;
        Field = field;
    }

    /// <summary>Path of the file relative to the content folder.</summary>
    public string File { get; }

    /// <summary>The level the file describes; none for configuration files.</summary>
    public int? Level { get; }

    /// <summary>The field, as a path such as cells[3].lock.</summary>
    public string Field { get; }

    private static string Compose(string file, int? level, string field, string problem)
    {
        string where = level is int n ? $"{file} (level {n})" : file;
        return $"Bad content file {where}, field {field}: {problem}";
    }
}
