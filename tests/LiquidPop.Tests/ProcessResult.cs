namespace LiquidPop.Tests;

/// <summary>How a finished process ended and what it printed.</summary>
internal sealed record ProcessResult(int ExitCode, string Output, string Errors);
