namespace Sitework.Game.Machines;

/// <summary>One machine setting of a catalogue row, applied to the car controller of <see cref="Machine"/>.</summary>
internal readonly record struct MachineSetting(StageObject Machine, MachineSettingKind Kind, float Value = 0f);
