"""Placeholder."""


def build():
    pass
