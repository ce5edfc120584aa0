namespace Arcshot.Game.Meta;

/// <summary>The answer of the resume-tournament question: closed without a choice, a new ladder, or the saved one.</summary>
public enum TournamentResumeType
{
    None = 0,
    New = 1,
    Resume = 2,
}
