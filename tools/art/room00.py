"""Room 0, the entrance hall: wall 00 (door to room 3, sofa, low drawer cabinet) and wall 01
(exit elevator, umbrella stand). Drawn by art-a."""
from kit import *  # noqa: F401,F403
import items  # noqa: F401


def pictures():
    return {}
