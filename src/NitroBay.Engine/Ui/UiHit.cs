namespace NitroBay.Engine.Ui;

/// <summary>What the pointer is over: the topmost object that catches it, and the button or slider that acts on it (none when a blocker caught it).</summary>
public readonly record struct UiHit(GameObject Object, Selectable? Target);
