namespace Feral.Game.Platform.Ads.Screens;

/// <summary>One made-up advertisement: the product, its line, the button's words, its picture and its landing page.</summary>
public sealed record AdCreative(string Product, string Tagline, string CallToAction, AdPicture Picture, Color Accent, string LandingAddress);
