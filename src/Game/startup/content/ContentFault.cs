namespace Game.Startup.Content;

/// <summary>One thing wrong with the shipped content: where (file, line, object), and what.</summary>
public sealed record ContentFault(string Where, string Message, bool IsWarning = false)
{
    public override string ToString() => (IsWarning ? "warning: " : "error: ") + Where + ": " + Message;
}

/// <summary>Collects the faults of one check, errors and warnings, in the order found.</summary>
public sealed class ContentReport
{
    private readonly List<ContentFault> _faults = [];

    public IReadOnlyList<ContentFault> Faults => _faults;

    public IEnumerable<ContentFault> Errors => _faults.Where(f => !f.IsWarning);

    public IEnumerable<ContentFault> Warnings => _faults.Where(f => f.IsWarning);

    public bool IsClean => !Errors.Any();

    public void Error(string where, string message) => _faults.Add(new ContentFault(where, message));

    public void Warn(string where, string message) => _faults.Add(new ContentFault(where, message, IsWarning: true));
}
