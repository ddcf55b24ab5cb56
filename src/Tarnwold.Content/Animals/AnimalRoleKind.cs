namespace Tarnwold.Content.Animals;

/// <summary>Which behaviour an animal is built with, and so which animator controller it runs on.</summary>
public enum AnimalRoleKind { Prey, Predator, Beast }
