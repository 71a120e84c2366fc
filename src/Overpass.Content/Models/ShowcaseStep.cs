using Overpass.Engine.Animation;

namespace Overpass.Content.Models;

/// <summary>One clip of a model's showcase: a caption and how to put its animator there (re-applied every few seconds for one-shot clips).</summary>
public sealed record ShowcaseStep(string Caption, Action<Animator> Apply, bool Repeat = false);
