"""Room 1, the reception: wall 00 (door to room 2, exhaust vent, ventilation grate) and wall 01
(logo, reception counter with the dog, door to room 4). Drawn by art-a."""
from kit import *  # noqa: F401,F403
import items  # noqa: F401


def pictures():
    return {}
