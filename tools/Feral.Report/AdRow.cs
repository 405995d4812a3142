namespace Feral.Report;

/// <summary>One ad format's impressions, as the primary network's displayed events count them, per session.</summary>
internal sealed record AdRow(string Format, long Impressions, double PerSession, double MedianPerSession, long MostInASession);
