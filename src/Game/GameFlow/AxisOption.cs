namespace Kavsak.Game.GameFlow;

/// <summary>Which of its two axes a touch control feeds.</summary>
public enum AxisOption { Both, OnlyHorizontal, OnlyVertical }
