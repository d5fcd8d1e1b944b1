namespace MergeArena.Services.Analytics;

/// <summary>Whether the analytics service can run on this machine, and if not, why.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailablePermission, UnavailableUpdating, UnavailableOther }
